/*
 * Runs the life shop popup, refreshing the price, the video offer and the usable buttons each time
 * it is enabled. For a video, CloseGiveRewarded subscribes RewardedActions to the ad's dismiss
 * event and then shows the ad; RewardedActions gives the lives, closes the popup and reports the
 * reward. The gem refill itself is carried out by LifeShopController.BuyLife.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>The life shop: a refill of five lives for gems, offered at 0 lives, and extra lives for watching a video.</summary>
public class LiveRewarded : PopupEnums
{
    public const string VideoPlacement = "LiveShop";

    public UIButton? buylife1;
    public GameObject? starprice2;
    public GameObject? Next;
    public GameObject? video;

    private static GameEconomy? Economy => GameEconomyInitializer.Instance?.gameEconomy;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (starprice2?.transform.Find("Price")?.gameObject.GetComponent<UIText>() is { } price && Economy is { } economy)
            price.text = economy.LifeFillCost.ToString(CultureInfo.InvariantCulture);
        bool ready = AdsManager.IsRewardedVideoReady();
        video?.SetActive(ready);
        if (ready && video?.transform.Find("Label")?.gameObject.GetComponent<UIText>() is { } label && Economy is { } record)
            label.text = "+" + record.rewardedVideoLiveShop.amount.ToString(CultureInfo.InvariantCulture);
        // With 1 to 4 lives the button is still shown but cannot be pressed.
        if (buylife1 != null) buylife1.interactable = LifeManager.SingleLifeCount == 0;
        if (SceneNames.IsAnyMap) Next?.SetActive(LifeManager.SingleLifeCount < LifeManager.MaxLifeCount);
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        if (SceneNames.IsAnyMap) HideBoostTutorial();
    }

    public override void OnDeviceBack()
    {
        base.OnDeviceBack();
        // Unlike OnPopupClose, this does not depend on being on a map.
        HideBoostTutorial();
    }

    /// <summary>The video button: extra lives once a video is watched to its end.</summary>
    public void CloseGiveRewarded()
    {
        // The video was ready when the popup opened but may not be by the time of the press.
        if (!AdsManager.IsRewardedVideoReady() || AdsManager.Instance is not { } ads) return;
        // Hiding the button first keeps a second press from subscribing RewardedActions again.
        video?.SetActive(false);
        ads.videoDismissEvent += RewardedActions;
        ads.ShowRewardedVideo(VideoPlacement);
    }

    public void RewardedActions()
    {
        // Without an economy record the amount is 0, yet the popup still closes and the events are
        // still sent.
        int amount = Economy?.rewardedVideoLiveShop.amount ?? 0;
        if (InOutManager.instance is { } flights) flights.startAnimationLife(amount);
        else
        {
            // the lives were earned: without the flights they are added all the same
            Log.Warning("No reward flights in the scene; the video's lives are added without their heart.");
            LifeManager.AddLife(amount);
        }
        WindowManager.Instance?.Dequeue(gameObject, false);
        EventAnalyticsManager.AnalyticsMonetization("RewardedShowLiveShopHeart");
        EventAnalyticsManager.AnalyticsEarnGems("Source_RewardedVideoLiveShop", StaticPlayerPref.OpenLevel, 1, RewardedGiftType.Life);
    }

    private static void HideBoostTutorial() => SceneController.UnderCanvas(Session.BoostTutorial.ObjectName)?.SetActive(false);
}
