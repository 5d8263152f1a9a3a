/*
 * Decides when an interstitial is shown, asks the network for it and reacts to the network's
 * reports. TryShowInterstitial applies the level, count and ad-removal rules and hands over to
 * ShowInterstitial, which needs a filled ad and remembers the event name. OnInterstitial uses that
 * name once the show is reported, and asks for the next load after a failure or a dismissal if
 * Reachable holds.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

public partial class AdsManager
{
    private string? _interstitialEventName;
    private int _levelEndCountPerSession;

    /// <summary>Counted interstitial requests in this run.</summary>
    public int LevelEndCountPerSession => _levelEndCountPerSession;

    public void TryShowInterstitial(string tag, string interstitialEventName, bool shouldCountPerAction)
    {
        var rules = InterstitalFirebaseCheck;
        int level = StaticPlayerPref.LastOpenedLevel;
        // Requests below the starting level return before the count, so they do not bring a later
        // advert closer.
        if (level < rules.StartingLevelToShowInterstitial) return;
        // the first level with adverts shows one on its win at once, whatever the count
        if (level == rules.StartingLevelToShowInterstitial && level >= 1 && tag == "GameWin" && !StaticPlayerPref.RemoveAdsActive)
        {
            ShowInterstitial(tag, interstitialEventName);
            return;
        }
        // An uncounted request is tested against the count as it stands: with 3 per action it
        // passes at 0, 3 and 6.
        if (shouldCountPerAction) _levelEndCountPerSession++;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "TryShowInterstitial, levelEndCountPerSession count: {0}, showInterstitialPerAction: {1}",
            _levelEndCountPerSession, rules.ShowInterstitialPerAction));
        int perAction = rules.ShowInterstitialPerAction;
        // With 3 per action, count 6 leaves 0 and may show, while 4 leaves 1. A remainder by zero
        // would throw, so at 0 the count itself is used, and a show passes only while nothing has
        // been counted.
        int remainder = perAction == 0 ? _levelEndCountPerSession : _levelEndCountPerSession % perAction;
        if (CanShowInterstitial() && remainder == 0) ShowInterstitial(tag, interstitialEventName);
    }

    public bool CanShowInterstitial() =>
        InterstitalFirebaseCheck.ShowInterstitial
        && StaticPlayerPref.LastOpenedLevel >= InterstitalFirebaseCheck.StartingLevelToShowInterstitial
        && !StaticPlayerPref.RemoveAdsActive;

    /// <summary>Shows a filled interstitial; without one it only asks for a load, and this show is lost.</summary>
    public void ShowInterstitial(string tag, string interstitialEventName)
    {
        Log.Debug("Show interstitial " + interstitialEventName);
        if (!Network.IsReady(AdKind.Interstitial))
        {
            Network.Load(AdKind.Interstitial);
            return;
        }
        // Set before the show, because SendInterstitialShown reads it when the network reports
        // Show.
        _interstitialEventName = interstitialEventName;
        Network.Show(AdKind.Interstitial, tag, GameObject.Find(SceneObjectNames.Canvas)?.transform);
    }

    private void OnInterstitial(AdEvent what, string detail)
    {
        switch (what)
        {
            case AdEvent.Ready:
                Log.Debug("<AMRSDK> OnInterstitialReady: " + detail);
                break;
            case AdEvent.Fail:
                Log.Debug("<AMRSDK> OnInterstitialFail: " + detail);
                if (Reachable) Network.Load(AdKind.Interstitial);
                break;
            case AdEvent.FailToShow:
                Log.Debug("<AMRSDK> OnInterstitialFailToShow");
                if (Reachable) Network.Load(AdKind.Interstitial);
                break;
            case AdEvent.Show:
                SendInterstitialShown();
                break;
            case AdEvent.Dismiss:
                // The shown ad is used up, so the next one is requested now to be ready for a
                // later request.
                if (Reachable) Network.Load(AdKind.Interstitial);
                Log.Debug("<AMRSDK> OnInterstitialDismiss");
                break;
        }
    }

    private void SendInterstitialShown()
    {
        EventAnalyticsManager.AnalyticsInterstitialMonetization(_interstitialEventName ?? string.Empty);
        AdjustTokens.Send(AdjustTokens.InterstitialShow);
        switch (_interstitialEventName)
        {
            case "win" or "winExit":
                AdjustTokens.Send(AdjustTokens.InterstitialAfterWin);
                break;
            case "failed" or "failedExit":
                AdjustTokens.Send(AdjustTokens.InterstitialAfterLoss);
                break;
            // An unset or unlisted name gets no win or loss token, but the general events around
            // this switch are still sent.
            default:
                Log.Error("Event name shouldn't return null!");
                break;
        }
        EventAnalyticsManager.FacebookAdsEvent("AdsShow");
        EventAnalyticsManager.SetVantorCustomEvent("ads", "ads", 1, "ads_even", 1);
    }
}
