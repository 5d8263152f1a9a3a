using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>The first level with adverts, won by real throws: its win brings an interstitial unless ads were removed.</summary>
public sealed class WinInterstitialTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Winning_level_7_for_the_first_time_shows_an_interstitial_unless_ads_are_removed(bool removeAds)
    {
        using var f = new LevelEndFixture(gems: 0, crown: 0, playOnUsed: true, open: 7, passed: 6, before: () => StaticPlayerPref.RemoveAdsActive = removeAds);
        f.ThrowUntilWon();
        bool shown = false;
        for (int frame = 0; frame < 60 * 10 && !shown; frame++)
        {
            f.Host.Step();
            shown = GameObject.Find("Canvas/" + AdOverlay.ObjectName) != null;
        }
        Assert.Equal(!removeAds, shown);
        // the win at the first level with adverts shows uncounted; with ads removed it only counts
        Assert.Equal(removeAds ? 1 : 0, AdsManager.Instance!.LevelEndCountPerSession);
    }
}
