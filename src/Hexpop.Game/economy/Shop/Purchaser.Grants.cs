using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>What a completed purchase grants, step by step, from the product's row.</summary>
public partial class Purchaser
{
    /// <summary>Looks the product up and credits its row; a blank or unknown id grants nothing.</summary>
    public Result<InApp> TryProcessInApp(string? productId, string receipt) => TryProcessInApp(productId, receipt, null);

    /// <summary>
    /// Credits <paramref name="stored"/> (what the purchase was sold with), or else what the row holds
    /// now; the whole grant or nothing. A row gone from the economy record still grants what was stored.
    /// </summary>
    private Result<InApp> TryProcessInApp(string? productId, string receipt, PurchaseGrant? stored)
    {
        if (stored is not null && !stored.IsSoundFor(productId))
        {
            Log.Error($"The grant kept with a purchase of {productId} is not one of that product; it is worked out again from the product.");
            stored = null;
        }
        var row = stored is null ? FindRow(productId, receipt) : Economy?.InApps.GetValueOrDefault(productId ?? string.Empty);
        row ??= stored is null ? null : new InApp { productId = stored.productId };
        if (row is null) return Result<InApp>.Failure();
        var grant = stored ?? WorkOutGrant(row);
        bool feature = FeatureProducts.Sells(row.productId);
        if (grant is null || (grant.IsEmpty && !feature))
        {
            Log.Error($"The purchase of {row.productId} holds nothing to grant.");
            EventAnalyticsManager.PurchaseFailureEvent("Nothing to grant: " + row.productId, receipt);
            return Result<InApp>.Failure();
        }
        if (feature && !FeatureProducts.Give(row.productId))
        {
            EventAnalyticsManager.PurchaseFailureEvent("Feature refused: " + row.productId, receipt);
            return Result<InApp>.Failure();
        }
        PurchaseCheckEvent(row);
        if (!grant.TryApply(buyerCondition))
        {
            EventAnalyticsManager.PurchaseFailureEvent("Grant refused: " + row.productId, receipt);
            return Result<InApp>.Failure();
        }
        AddAdjustEvent(row.androidOrIosToken, row.amazonToken, row.productId);
        Log.Info($"Added {grant.gems} stars, {grant.unlimitedHours} hours unlimited life, {grant.fireBall} fireball, {grant.colorBall} colorball");
        if (!string.IsNullOrWhiteSpace(row.firebaseEventId)) AddFirebaseEvent(row.firebaseEventId, (float)row.revenueAmount);
        if (grant.removeAds) AddRemoveAds();
        if (row.isCampaign) AddCampaignGift();
        return Result<InApp>.Success(row);
    }

    private static GameEconomy? Economy => GameEconomyInitializer.Instance?.gameEconomy;

    /// <summary>The product's row; a blank or unknown id is reported and gives null.</summary>
    private static InApp? FindRow(string? productId, string receipt)
    {
        if (string.IsNullOrWhiteSpace(productId))
        {
            Log.Error("Invalid product ID: " + productId);
            EventAnalyticsManager.PurchaseFailureEvent("Invalid product ID: " + productId, receipt);
            return null;
        }
        if (Economy is not { } economy || !economy.InApps.TryGetValue(productId, out var row))
        {
            Log.Error("InApp not found. ID: " + productId);
            EventAnalyticsManager.PurchaseFailureEvent("Invalid not found: " + productId, receipt);
            return null;
        }
        return row;
    }

    /// <summary>What the row grants now, with the running offer's gifts for an offer's pack.</summary>
    private static PurchaseGrant? WorkOutGrant(InApp row)
    {
        var offer = CampaignsManager.Instance;
        return PurchaseGrant.For(row, offer?.CurrentCampaignGiftList() ?? [], offer?.CampaignHasRemoveAds() == true);
    }

    public void PurchaseCheckEvent(InApp inApp) => EventAnalyticsManager.PurchaseSucceedControlEvent(new Dictionary<string, object>
    {
        ["Star"] = inApp.star,
        ["Unlimited Life"] = inApp.unlimitedLife,
        ["Fireball"] = inApp.fireBall,
        ["Colorball"] = inApp.colorBall,
        ["ProductID"] = inApp.productId,
    });

    public void AddAdjustEvent(string androidOrIosToken, string amazonToken, string productId) =>
        EventAnalyticsManager.SetAdjustEvent(androidOrIosToken, amazonToken, true, productId);

    public void AddFirebaseEvent(string itemId, float price) => EventAnalyticsManager.AnalyticsEcommercePurchase(itemId, price);

    public void AddRemoveAds()
    {
        StaticPlayerPref.RemoveAdsActive = true;
        if (SceneNames.IsGame) WindowManager.Instance?.Dequeue(WindowManager.Instance.RemoveAdsShop, false);
        else if (SceneNames.IsRegularMap) MapObjectsController.Instance?.mapCrossPromoButton?.SetActive(false);
    }

    /// <summary>
    /// Tells the running offer what its pack gave (the last amount of each kind of its gift rows),
    /// so it hides, flies the gifts in and pauses; the grant has already credited them.
    /// </summary>
    public void AddCampaignGift()
    {
        var last = new Dictionary<GiftType, int>();
        bool minutes = false;
        foreach (var gift in CampaignsManager.Instance?.CurrentCampaignGiftList() ?? [])
        {
            if (gift.giftType == GiftType.UnlimitedLife) minutes = gift.unlimitedLifeType == UnlimitedLifeType.minutes;
            last[gift.giftType] = gift.amount;
        }
        int Last(GiftType kind) => last.GetValueOrDefault(kind);
        AddCampaignPurchased(Last(GiftType.Coin), Last(GiftType.UnlimitedLife), minutes, Last(GiftType.GamePlayBooster_Fireball), Last(GiftType.GamePlayBooster_ColorBall),
            Last(GiftType.GamePlayBooster_ExtraFiveBalls), Last(GiftType.MenuPlayBooster_AimBoost), Last(GiftType.MenuPlayBooster_ExtraSwitchBall));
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
