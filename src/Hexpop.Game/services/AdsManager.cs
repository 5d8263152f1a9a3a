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

    /// <summary>A rewarded video was watched to the end.</summary>
    public event Action? videoDismissEvent;

    /// <summary>A rewarded video was closed before its end.</summary>
    public event Action? videoDismissInCompletedEvent;

    protected override void Awake() => BehaviourExtensions.MakeSingletonDestroyOthers(this, ref _instance);

    public static bool IsRewardedVideoReady() => false;

    public void TryShowInterstitial(string tag, string interstitialEventName, bool shouldCountPerAction) =>
        Log.Debug($"Interstitial {tag} ({interstitialEventName}, counted {shouldCountPerAction}) asked for, but no ad is ready.");

    /// <summary>Nothing is ready, so the video fails at once; like every ended video it drops its listeners.</summary>
    public void ShowRewardedVideo(string placement)
    {
        bool waited = videoDismissEvent is not null || videoDismissInCompletedEvent is not null;
        Log.Debug($"Rewarded video {placement} asked for, but no ad is ready{(waited ? "; its listeners are dropped" : string.Empty)}.");
        videoDismissEvent = null;
        videoDismissInCompletedEvent = null;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AdsManager? _instance;
    }
}
