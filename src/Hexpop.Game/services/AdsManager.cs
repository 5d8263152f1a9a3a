using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The ad service until ads are built, kept for the run: no video is loaded unless one is put in place, so nothing is shown.</summary>
public class AdsManager : Behaviour
{
    private static ref AdsManager? _instance => ref OnHost._instance;

    public static AdsManager? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>The Amazon store build; never on the desktop.</summary>
    public bool amazon;

    /// <summary>The interstitial rules; none until ads are built.</summary>
    public InterstitialRules? InterstitalFirebaseCheck;

    /// <summary>Raised once when a shown rewarded video was watched to the end.</summary>
    public event Action? videoDismissEvent;

    private Action? _closedEarly;

    /// <summary>Raised when a shown rewarded video was closed early; the videos here are always watched to the end.</summary>
    public event Action? videoDismissInCompletedEvent { add => _closedEarly += value; remove => _closedEarly -= value; }

    /// <summary>A rewarded video is loaded; none until the ad network is built.</summary>
    internal static ref bool RewardedVideoLoaded => ref OnHost.RewardedVideoLoaded;

    protected override void Awake() => BehaviourExtensions.MakeSingletonDestroyOthers(this, ref _instance);

    public static bool IsRewardedVideoReady() => RewardedVideoLoaded;

    public void TryShowInterstitial(string tag, string interstitialEventName, bool shouldCountPerAction) =>
        Log.Debug($"Interstitial {tag} ({interstitialEventName}, counted {shouldCountPerAction}) asked for, but no ad is ready.");

    /// <summary>A loaded video plays to its end at once; the listeners of both ends go after every video.</summary>
    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoReady())
        {
            Log.Debug($"Rewarded video {placement} asked for, but no ad is ready.");
            return;
        }
        Log.Debug($"Rewarded video {placement} watched.");
        var watched = videoDismissEvent;
        videoDismissEvent = null;
        _closedEarly = null;
        watched?.Invoke();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AdsManager? _instance;
        public bool RewardedVideoLoaded;
    }
}
