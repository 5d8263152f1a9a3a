/*
 * Ties the rating and update buttons to their actions. Register only hands over handlers; each
 * rating press looks up the popup anew, so registration needs no window to exist yet.
 */
using Hexpop.Game.Core;
using static Hexpop.Game.Core.ButtonHandlers;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Services;

/// <summary>The rating popup's buttons and the update popup's store link.</summary>
public static class ServiceButtons
{
    public static void Register()
    {
        ButtonHandlers.Register(Button_RateUs4Star, static () => OnRatePopup(static p => p.OnRateNo()));
        ButtonHandlers.Register(Button_RateUs5Star, static () => OnRatePopup(static p => p.OnRateStars()));
        ButtonHandlers.Register(Button_RateFeedback, static () => OnRatePopup(static p => p.OnRateFeedBack()));
        ButtonHandlers.Register(Button_ZendeskLink, static () => OnRatePopup(static p => p.ZendeskLink()));
        ButtonHandlers.Register(Button_UpdateNow, RedirectToUpdateLink);
    }

    /// <summary>
    /// Feedback and support presses also use the component on RateCompletePopup; without a queue,
    /// window or component, the press does nothing.
    /// </summary>
    private static void OnRatePopup(Action<RateUsPopup> action)
    {
        var rate = Queue?.RateCompletePopup?.GetComponent<RateUsPopup>();
        if (rate != null) action(rate);
    }

    private static void RedirectToUpdateLink()
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.gameVersionUpdated, 1, string.Empty);
        // GameUpdateManager withholds the gift while this equals the running version: pressed in
        // 1.0, it can be offered once 1.1 runs.
        GameUpdateManager.LastAppVersion = Hexpop.Engine.Application.version;
        (AdsManager.Instance?.amazon == true ? LinkSettings.AmazonStore : LinkSettings.Store).Open();
    }
}
