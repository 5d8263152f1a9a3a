/*
 * Carries a rewarded video from request to payout. A caller subscribes its reward and cancel
 * actions, then calls ShowRewardedVideo; the network's reports come back through OnReported to
 * OnVideo, which keeps the progress in rewardedStatus. Completion only marks the status, and the
 * dismissal that follows picks Grant or Cancel by it and then empties both events.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

public partial class AdsManager
{
    public const string RewardedSeenKey = "rewardedSeen";
    public const string RewardVideoUniqueKey = "RewardVideoUnique";
    private const int UniqueShown = 5;

    /// <summary>
    /// Lifetime counts that send their own attribution event; the gaps matter, so a sixth or eighth
    /// video sends none.
    /// </summary>
    private static readonly int[] SeenMilestones = [3, 4, 5, 7, 9];

    public enum RewardedState
    {
        None = 0,
        Ready = 1,
        Show = 2,
        Dismiss = 3,
        Complete = 4,
        Fail = 5,
    }

    /// <summary>The reward actions of the video about to be shown; they run once when it was watched to its end.</summary>
    public event Action? videoDismissEvent;

    /// <summary>Told once when the video was closed before its end.</summary>
    public event Action? videoDismissInCompletedEvent;

    public RewardedState rewardedStatus { get; private set; }

    /// <summary>
    /// Without a live instance the answer is false, so callers need no null check.
    /// </summary>
    public static bool IsRewardedVideoReady() => Instance is { } ads && ads.Network.IsReady(AdKind.Rewarded);

    /// <summary>
    /// Shows a filled video under the placement. A video that cannot show lets its caller's actions
    /// go, so they never run on another caller's video.
    /// </summary>
    public void ShowRewardedVideo(string tag)
    {
        if (!Network.IsReady(AdKind.Rewarded))
        {
            Log.Debug($"Rewarded video {tag} asked for, but none is ready.");
            ClearListeners();
            return;
        }
        Log.Debug("Rewarded video shown: " + tag);
        Network.Show(AdKind.Rewarded, tag, GameObject.Find(SceneObjectNames.Canvas)?.transform);
    }

    private void OnVideo(AdEvent what, string detail)
    {
        switch (what)
        {
            case AdEvent.Ready:
                Log.Debug("<AMRSDK> OnVideoReady: " + detail);
                break;
            case AdEvent.Fail:
                ClearListeners();
                rewardedStatus = RewardedState.Fail;
                // When the device is offline the status stays Fail and no new load is asked for
                // here.
                if (!Reachable) break;
                Network.Load(AdKind.Rewarded);
                Log.Debug("<AMRSDK> OnVideoFail called and reason is : " + detail);
                break;
            case AdEvent.Show:
                VideoShown();
                break;
            case AdEvent.FailToShow:
                ClearListeners();
                Network.Load(AdKind.Rewarded);
                rewardedStatus = RewardedState.Fail;
                Log.Debug("<AMRSDK> OnVideoFailToShow");
                break;
            case AdEvent.Complete:
                // Nothing is paid yet: the listeners stay subscribed until Dismiss, which reads
                // this status.
                rewardedStatus = RewardedState.Complete;
                Log.Debug("<AMRSDK> - OnVideoComplete");
                break;
            case AdEvent.Dismiss:
                VideoDismissed();
                break;
        }
    }

    private void VideoShown()
    {
        // Overwrites a Complete left by the previous video; without this, closing the new one
        // early would still grant its reward.
        rewardedStatus = RewardedState.Show;
        Log.Debug("<AMRSDK> OnVideoShow");
        EventAnalyticsManager.FacebookAdsEvent("RewardedShow");
        AdjustTokens.Send(AdjustTokens.RewardedShow);
        // A nonzero stored value means the first-video event has gone out, so later shows stop
        // here, across runs too.
        if (DeviceStore.GetInt(RewardVideoUniqueKey) != 0) return;
        AdjustTokens.Send(AdjustTokens.FirstRewarded);
        DeviceStore.SetInt(RewardVideoUniqueKey, UniqueShown);
    }

    // the next video is asked for first, so a popup told of this one can offer that one at once
    private void VideoDismissed()
    {
        Log.Debug("<AMRSDK> - OnVideoDismiss, status: " + rewardedStatus);
        Network.Load(AdKind.Rewarded);
        // A status other than Complete, such as Show after an early close, counts as cancelled.
        if (rewardedStatus == RewardedState.Complete) Grant();
        else Cancel();
        ClearListeners();
    }

    private void Grant()
    {
        CountCompletedVideo();
        // The reward runs before the stored count rises, so a handler reading RewardedSeenKey gets
        // the count without this video.
        videoDismissEvent?.Invoke();
        int seen = DeviceStore.GetInt(RewardedSeenKey) + 1;
        DeviceStore.SetInt(RewardedSeenKey, seen);
        Log.Debug("Rewarded Seen" + seen);
        // With 2 stored, seen is 3, found at index 0, and the RewardedSeen3 role is sent; with 5
        // stored, seen is 6, IndexOf gives -1 and nothing goes out.
        if (Array.IndexOf(SeenMilestones, seen) >= 0) AdjustTokens.Send(AdjustTokens.RewardedSeen(seen));
        EventAnalyticsManager.FacebookAdsEvent("RewardedComplete");
        EventAnalyticsManager.SetVantorCustomEvent("ads", "ads", 1, "ads_even", 1);
    }

    private void Cancel()
    {
        videoDismissInCompletedEvent?.Invoke();
        Log.Error("Video dismiss incompleted method called");
        Log.Debug("Rewarded cancelled");
    }

    /// <summary>
    /// Null drops every subscriber at once, so callers must subscribe again before each show.
    /// </summary>
    private void ClearListeners()
    {
        videoDismissEvent = null;
        videoDismissInCompletedEvent = null;
    }
}
