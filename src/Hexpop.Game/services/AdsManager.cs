using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The ad service, kept for the run. Rewarded videos are played locally by a full-screen overlay,
/// so one is ready whenever none is showing, online or not; the store key <see cref="VideoOffKey"/>
/// set to 1 makes none ready, for the paths without a video.
/// </summary>
public class AdsManager : Behaviour
{
    public const string VideoOffKey = "RewardedVideoOff";

    private static ref AdsManager? _instance => ref OnHost._instance;

    public static AdsManager? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>The Amazon store build; never on the desktop.</summary>
    public bool amazon;

    /// <summary>The interstitial rules; none until ads are built.</summary>
    public InterstitialRules? InterstitalFirebaseCheck;

    /// <summary>Raised once when a shown rewarded video was watched to the end.</summary>
    public event Action? videoDismissEvent;

    /// <summary>Raised once when a shown rewarded video was closed before its end.</summary>
    public event Action? videoDismissInCompletedEvent;

    /// <summary>The attribution service's id of this device, for the ad reports.</summary>
    public string AttributionUserId { get; private set; } = string.Empty;

    private RewardedVideoOverlay? _showing;

    protected override void Awake() => BehaviourExtensions.MakeSingletonDestroyOthers(this, ref _instance);

    /// <summary>The ads here are local, so they are up at once: attribution starts after them.</summary>
    protected override void Start()
    {
        if (ReferenceEquals(_instance, this)) Adjust.Instance?.AdjustTrigger();
    }

    public void SetAdjustUserId(string adid) => AttributionUserId = adid;

    public static bool IsRewardedVideoReady() =>
        Instance is { } ads && !IsAlive(ads._showing) && DeviceStore.GetInt(VideoOffKey) == 0;

    public void TryShowInterstitial(string tag, string interstitialEventName, bool shouldCountPerAction) =>
        Log.Debug($"Interstitial {tag} ({interstitialEventName}, counted {shouldCountPerAction}) asked for, but no ad is ready.");

    public void ShowRewardedVideo(string tag)
    {
        if (!IsRewardedVideoReady())
        {
            Log.Debug($"Rewarded video {tag} asked for, but none is ready.");
            return;
        }
        var canvas = GameObject.Find(SceneObjectNames.Canvas)?.transform;
        if (canvas == null)
        {
            Log.Warning($"Rewarded video {tag}: the scene has no canvas to show it on.");
            ClearListeners();
            return;
        }
        Log.Debug("Rewarded video shown: " + tag);
        _showing = RewardedVideoOverlay.Show(canvas, tag, this);
        EventAnalyticsManager.FacebookAdsEvent("RewardedShow");
    }

    /// <summary>The overlay is gone: the watcher hears of it on the next frame, then every listener is let go.</summary>
    internal void VideoEnded(bool watched, bool closed)
    {
        _showing = null;
        MainThread.Post(() =>
        {
            if (watched)
            {
                EventAnalyticsManager.SetVantorCustomEvent("ads", "ads", 1, "ads_even", 1);
                EventAnalyticsManager.FacebookAdsEvent("RewardedComplete");
                videoDismissEvent?.Invoke();
            }
            else if (closed) videoDismissInCompletedEvent?.Invoke();
            ClearListeners();
        });
    }

    private void ClearListeners()
    {
        videoDismissEvent = null;
        videoDismissInCompletedEvent = null;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AdsManager? _instance;
    }
}
