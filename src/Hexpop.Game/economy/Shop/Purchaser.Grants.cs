using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>What a completed purchase grants, step by step, from the product's row.</summary>
public partial class Purchaser
{
    /// <summary>Looks the product up and credits its row; a blank or unknown id grants nothing.</summary>
    public Result<InApp> TryProcessInApp(string? productId, string receipt)
    {
        if (string.IsNullOrWhiteSpace(productId))
        {
            Log.Error("Invalid product ID: " + productId);
            EventAnalyticsManager.PurchaseFailureEvent("Invalid product ID: " + productId, receipt);
            return Result<InApp>.Failure();
        }
        var economy = GameEconomyInitializer.Instance?.gameEconomy;
        if (economy is null || !economy.InApps.TryGetValue(productId, out var row))
        {
            Log.Error("InApp not found. ID: " + productId);
            EventAnalyticsManager.PurchaseFailureEvent("Invalid not found: " + productId, receipt);
            return Result<InApp>.Failure();
        }
        PurchaseCheckEvent(row);
        GemManager.Add(row.star);
        if (LifeManager.Instance is { } lives) lives.AddHours(row.unlimitedLife);
        else Log.Error($"There is no life manager: the {row.unlimitedLife} hours of unlimited lives of {row.productId} are lost.");
        AddBoosters(row.fireBall, row.colorBall, row.fiveBalls, row.aim, row.extraSwitch);
        AddBuyerCondition(row.buyerCondition);
        AddAdjustEvent(row.androidOrIosToken, row.amazonToken, row.productId);
        Log.Info($"Added {row.star} stars, {row.unlimitedLife} hours unlimited life, {row.fireBall} fireball, {row.colorBall} colorball");
        if (!string.IsNullOrWhiteSpace(row.firebaseEventId)) AddFirebaseEvent(row.firebaseEventId, (float)row.revenueAmount);
        if (row.removeAds) AddRemoveAds();
        if (row.isCampaign)
        {
            AddCampaignGift();
            AddRemoveAdsForCampaign();
        }
        return Result<InApp>.Success(row);
    }

    public void PurchaseCheckEvent(InApp inApp) => EventAnalyticsManager.PurchaseSucceedControlEvent(new Dictionary<string, object>
    {
        ["Star"] = inApp.star,
        ["Unlimited Life"] = inApp.unlimitedLife,
        ["Fireball"] = inApp.fireBall,
        ["Colorball"] = inApp.colorBall,
        ["ProductID"] = inApp.productId,
    });

    public void AddBoosters(int fireBallCount, int colorBallCount, int fiveBallsCount, int aimCount, int extraSwitchCount)
    {
        BoosterManager.AddBoosters(PlayerPrefsEnums.FireBallBoost, fireBallCount);
        BoosterManager.AddBoosters(PlayerPrefsEnums.ColorBallBoost, colorBallCount);
        BoosterManager.AddBoosters(PlayerPrefsEnums.FiveBallsBoost, fiveBallsCount);
        BoosterManager.AddBoosters(PlayerPrefsEnums.AimBoost, aimCount);
        BoosterManager.AddBoosters(PlayerPrefsEnums.ExtraSwitchBallsBoost, extraSwitchCount);
    }

    /// <summary>The buyer level only grows.</summary>
    public void AddBuyerCondition(int number)
    {
        if (number >= buyerCondition) PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.buyer, number, string.Empty);
    }

    public void AddAdjustEvent(string androidOrIosToken, string amazonToken, string productId) =>
        EventAnalyticsManager.SetAdjustEvent(androidOrIosToken, amazonToken, true, productId);

    public void AddFirebaseEvent(string itemId, float price) => EventAnalyticsManager.AnalyticsEcommercePurchase(itemId, price);

    public void AddRemoveAds()
    {
        StaticPlayerPref.RemoveAdsActive = true;
        if (SceneNames.IsGame) WindowManager.Instance?.Dequeue(WindowManager.Instance.RemoveAdsShop, false);
        else if (SceneNames.IsRegularMap) MapObjectsController.Instance?.mapCrossPromoButton?.SetActive(false);
    }

    private static readonly Dictionary<GiftType, PlayerPrefsEnums> BoosterOfGift = new()
    {
        [GiftType.MenuPlayBooster_AimBoost] = PlayerPrefsEnums.AimBoost,
        [GiftType.MenuPlayBooster_ExtraSwitchBall] = PlayerPrefsEnums.ExtraSwitchBallsBoost,
        [GiftType.GamePlayBooster_ColorBall] = PlayerPrefsEnums.ColorBallBoost,
        [GiftType.GamePlayBooster_Fireball] = PlayerPrefsEnums.FireBallBoost,
        [GiftType.GamePlayBooster_ExtraFiveBalls] = PlayerPrefsEnums.FiveBallsBoost,
    };

    /// <summary>Credits the running offer's gift rows; the offer is told the last amount of each kind.</summary>
    public void AddCampaignGift()
    {
        var last = new Dictionary<GiftType, int>();
        bool minutes = false;
        foreach (var gift in CampaignsManager.Instance?.CurrentCampaignGiftList() ?? [])
        {
            if (BoosterOfGift.TryGetValue(gift.giftType, out var booster)) BoosterManager.AddBoosters(booster, gift.amount);
            else if (gift.giftType == GiftType.Coin) GemManager.Add(gift.amount);
            else if (gift.giftType == GiftType.UnlimitedLife)
            {
                minutes = gift.unlimitedLifeType == UnlimitedLifeType.minutes;
                if (gift.unlimitedLifeType == UnlimitedLifeType.hours) LifeManager.Instance?.AddHours(gift.amount);
                else if (minutes) LifeManager.Instance?.AddMinutes(gift.amount);
            }
            else continue;
            last[gift.giftType] = gift.amount;
        }
        int Last(GiftType kind) => last.GetValueOrDefault(kind);
        AddCampaignPurchased(Last(GiftType.Coin), Last(GiftType.UnlimitedLife), minutes, Last(GiftType.GamePlayBooster_Fireball), Last(GiftType.GamePlayBooster_ColorBall),
            Last(GiftType.GamePlayBooster_ExtraFiveBalls), Last(GiftType.MenuPlayBooster_AimBoost), Last(GiftType.MenuPlayBooster_ExtraSwitchBall));
    }

    public void AddRemoveAdsForCampaign()
    {
        if (CampaignsManager.Instance?.CampaignHasRemoveAds() == true) AddRemoveAds();
    }

    public void AddCampaignPurchased(int star, int life, bool minutes, int fireBall, int colorBall, int fiveBalls, int aim, int extraSwitch) =>
        CampaignsManager.Instance?.CampaignPurchased(star, life, minutes, fireBall, colorBall, fiveBalls, aim, extraSwitch);

    public void AddInOutNormalShow()
    {
        var windows = WindowManager.Instance;
        if (windows?.GemShopPopup is { activeInHierarchy: true } shop) shop.GetComponent<InAppManager>()?.NormalInOut(kProductIDConsumable);
        windows?.Dequeue(windows.RemoveAdsShop, false);
    }

    public void AddInOutBannerShow(InApp activeInapp)
    {
        if (WindowManager.Instance?.GemShopPopup is { activeInHierarchy: true } shop) shop.GetComponent<InAppManager>()?.BannerInOut(activeInapp, kProductIDConsumable);
    }

}
