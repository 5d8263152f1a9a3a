using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>What a won level asks of remote configuration, until its level rules are built.</summary>
public partial class FireEvents
{
    /// <summary>Up to this passed level a win re-reads the interstitial rules; no remote limit is read yet.</summary>
    public static int InterstitialLevelBasedCheckUpperLimit => 0;

    public static void CheckLevelForLevelCompleteEvent(int level) =>
        StandIn.Called(nameof(FireEvents), nameof(CheckLevelForLevelCompleteEvent) + " " + level);

    public static void UpdateInterstitialCheckData(string key) =>
        StandIn.Called(nameof(FireEvents), nameof(UpdateInterstitialCheckData) + " " + key);
}
