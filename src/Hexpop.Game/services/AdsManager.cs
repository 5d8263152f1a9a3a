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

    /// <summary>Raised once when a shown rewarded video was watched to the end; cleared after every video.</summary>
    public event Action? videoDismissEvent;

    /// <summary>Raised once when a shown rewarded video was closed early; cleared after every video.</summary>
    public event Action? videoDismissInCompletedEvent;

    /// <summary>Whether a rewarded video is loaded: never until ads are built; a test loads one.</summary>
    public static bool RewardedVideoLoaded { get => OnHost.RewardedVideoLoaded; set => OnHost.RewardedVideoLoaded = value; }

    /// <summary>Whether a shown video is closed before its end, so it gives nothing; a test sets it.</summary>
    public static bool RewardedVideoClosedEarly { get => OnHost.RewardedVideoClosedEarly; set => OnHost.RewardedVideoClosedEarly = value; }

    public static bool IsRewardedVideoReady() => RewardedVideoLoaded;

    public void TryShowInterstitial(string tag, string interstitialEventName, bool shouldCountPerAction) =>
        Log.Debug($"Interstitial {tag} ({interstitialEventName}, counted {shouldCountPerAction}) asked for, but no ad is ready.");

    public void ShowRewardedVideo(string placement)
    {
        if (!RewardedVideoLoaded)
        {
            Log.Debug($"Rewarded video {placement} asked for, but no ad is ready.");
            return;
        }
        // a loaded video plays at once
        var ended = RewardedVideoClosedEarly ? videoDismissInCompletedEvent : videoDismissEvent;
        videoDismissEvent = null;
        videoDismissInCompletedEvent = null;
        ended?.Invoke();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AdsManager? _instance;
        public bool RewardedVideoLoaded;
        public bool RewardedVideoClosedEarly;
    }
}
