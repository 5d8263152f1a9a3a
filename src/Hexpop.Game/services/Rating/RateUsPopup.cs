using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The rate-us window after certain won levels: five stars opens the store page and ends the
/// offers for good; any other way out changes nothing stored. Every way out leads back to the
/// level-complete popup.
/// </summary>
public class RateUsPopup : PopupEnums
{
    /// <summary>5 once the player gave five stars.</summary>
    public const string RateRemoveKey = "rate_remove";

    public void OnRateNo()
    {
        RateEvent("Rate4Stars");
        BackToLevelComplete(Queue?.RateCompletePopup);
    }

    public void OnRateStars()
    {
        AdjustTokens.Send(AdjustTokens.RateFiveStars);
        RateEvent("Rate5Stars");
        (AdsManager.Instance?.amazon == true ? LinkSettings.AmazonStore : LinkSettings.Store).Open();
        DeviceStore.SetInt(RateRemoveKey, 5);
        DeviceStore.Save();
        BackToLevelComplete(Queue?.RateCompletePopup);
    }

    public void OnRateFeedBack() => BackToLevelComplete(Queue?.RateFeedBackPopup);

    /// <summary>The support link opens the report form.</summary>
    public void ZendeskLink() => UserReportController.Instance?.CreateReport();

    public void OnRateCompleteClose() => BackToLevelComplete(Queue?.RateCompletePopup);

    public void OnRateClose() => BackToLevelComplete(Queue?.RateFeedBackPopup);

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        Queue?.EnqueueOnce(Queue.MenuCompletePopup, WindowManager.Priority.Normal);
    }

    private static WindowManager? Queue => WindowManager.Instance;

    private static void RateEvent(string name) =>
        EventAnalyticsManager.SetVantorCustomEvent(name, "rate_level_int", StaticPlayerPref.OpenLevel, "rate_level", StaticPlayerPref.OpenLevel);

    private static void BackToLevelComplete(Engine.GameObject? window)
    {
        Queue?.Dequeue(window, false);
        Queue?.EnqueueOnce(Queue.MenuCompletePopup, WindowManager.Priority.High);
    }
}
