/*
 * Plays a list of level ends against the ads manager and records, as a string of x and -, which of
 * them bring an interstitial on screen. The rows vary the last opened level, the ad removal, the
 * per-action number and the show flag. The fourth row fits a running count of + ends that shows on
 * multiples of 2: the counts 1, 2, 2, 3, 4 give -xx-x, so a - end goes by the count without
 * raising it. The second row differs in that its wins at level 7 show on both of the first two
 * ends.
 */
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Core;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Services;

public class InterstitialRulesTests
{
    private const string Overlay = "Canvas/" + AdOverlay.ObjectName;

    /// <param name="requests">Level ends in order: W a win, L a loss; + counted, - not.</param>
    /// <param name="shown">Per request: x an interstitial came on screen, - none.</param>
    [Theory]
    [InlineData(6, false, 2, true, "W+ L+ L+ L+", "----")]
    [InlineData(7, false, 2, true, "W+ W+ L+ L+", "xx-x")]
    [InlineData(7, false, 2, false, "W+ L+ L+", "x--")]
    [InlineData(8, false, 2, true, "L+ W+ L- W+ L+", "-xx-x")]
    [InlineData(7, true, 2, true, "W+ L+ L+", "---")]
    [InlineData(20, true, 2, true, "W+ L+ W+ L+", "----")]
    [InlineData(8, false, 0, true, "W- W+ W-", "x--")]
    [InlineData(8, false, -2, true, "L+ L+ L+ L+", "-x-x")]
    public void Level_ends_show_interstitials_by_the_rules(int lastOpened, bool removeAds, int perAction, bool showFlag, string requests, string shown)
    {
        using var f = new ShellFixture(SceneNames.Map, before: () =>
        {
            // online, so the network fills the next interstitial after each one
            Network.ReachabilitySource = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
            // The level and the ad removal are stored values, so they are in place before the map
            // scene is used; the two settings below live on the manager and are set on its
            // instance before the first request.
            StaticPlayerPref.LastOpenedLevel = lastOpened;
            StaticPlayerPref.RemoveAdsActive = removeAds;
        });
        var ads = AdsManager.Instance!;
        ads.InterstitalFirebaseCheck.ShowInterstitialPerAction = perAction;
        ads.InterstitalFirebaseCheck.ShowInterstitial = showFlag;
        var seen = "";
        foreach (var request in requests.Split(' '))
        {
            // Without this wait a - could mean that no ad had been filled yet, and not that the
            // rules held it back.
            f.Host.StepUntil("an interstitial to fill", () => ads.Network.IsReady(AdKind.Interstitial), 10);
            ads.TryShowInterstitial(request[0] == 'W' ? "GameWin" : "GameOver", request[0] == 'W' ? "win" : "failed", request[1] == '+');
            f.Host.Step();
            bool on = GameObject.Find(Overlay) != null;
            seen += on ? "x" : "-";
            // An overlay left open would be found again after the next request and count as a
            // false x. The two steps after the click let it go.
            if (on) f.Click(Overlay + "/CloseButton");
            f.Host.Step(2);
        }
        Assert.Equal(shown, seen);
        Assert.Null(GameObject.Find(Overlay));
    }
}
