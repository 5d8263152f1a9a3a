using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The ad service until ads are built, kept for the run: nothing is ever ready, so nothing is shown.</summary>
public class AdsManager : Behaviour
{
    private static ref AdsManager? _instance => ref OnHost._instance;

    public static AdsManager? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>The Amazon store build; never on the desktop.</summary>
    public bool amazon;

    /// <summary>The interstitial rules; none until ads are built.</summary>
    public InterstitialRules? InterstitalFirebaseCheck;

    protected override void Awake() => BehaviourExtensions.MakeSingletonDestroyOthers(this, ref _instance);

    public static bool IsRewardedVideoReady() => false;

    public void TryShowInterstitial(string tag, string interstitialEventName, bool shouldCountPerAction) =>
        Log.Debug($"Interstitial {tag} ({interstitialEventName}, counted {shouldCountPerAction}) asked for, but no ad is ready.");

    public void ShowRewardedVideo(string placement) => Log.Debug($"Rewarded video {placement} asked for, but no ad is ready.");

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AdsManager? _instance;
    }
}
