/*
 * Counts play time and completed videos in device storage and sends one event when both targets
 * are met. StartEngagement loads the stored time and starts the timer; the start, the timer's end
 * and CountCompletedVideo each lead to TestEngagement, which sends only while the sent flag is
 * unset.
 */
using System.Collections;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Services;

/// <summary>One attribution event per install for a player who has both played long enough and watched enough videos.</summary>
public partial class AdsManager
{
    public const string EngagementTimeKey = "EngagementTime";
    public const string RewardedCompleteCountKey = "RewardedCompleteCount";
    public const string EngagementSentKey = "5Rewarded113SessionLength";
    public const float TargetEngagementTime = 6780f;
    private const int EngagementVideos = 5;

    public float EngagementTime { get; private set; }

    private void StartEngagement()
    {
        EngagementTime = DeviceStore.GetFloat(EngagementTimeKey);
        if (EngagementTime < TargetEngagementTime) StartCoroutine(EngagementTimer());
        TestEngagement();
    }

    private IEnumerator EngagementTimer()
    {
        while (TargetEngagementTime > MathF.Floor(EngagementTime))
        {
            EngagementTime++;
            // Stored at each step, so a quit loses almost nothing and TestEngagement, which reads
            // the store, sees the final value.
            DeviceStore.SetFloat(EngagementTimeKey, EngagementTime);
            yield return Core.WaitFor.Seconds(0.99f);
        }
        TestEngagement();
    }

    private static void CountCompletedVideo()
    {
        // At 5 the test still passes, so the count can reach 6 while the play time is short.
        if (DeviceStore.GetInt(RewardedCompleteCountKey) > EngagementVideos || DeviceStore.GetInt(EngagementSentKey) != 0) return;
        DeviceStore.SetInt(RewardedCompleteCountKey, DeviceStore.GetInt(RewardedCompleteCountKey) + 1);
        TestEngagement();
    }

    private static void TestEngagement()
    {
        if (DeviceStore.GetFloat(EngagementTimeKey) < TargetEngagementTime || DeviceStore.GetInt(RewardedCompleteCountKey) < EngagementVideos
            || DeviceStore.GetInt(EngagementSentKey) != 0) return;
        // The stored flag makes later calls return early, in this run and the next.
        DeviceStore.SetInt(EngagementSentKey, 1);
        AdjustTokens.Send(AdjustTokens.Engagement);
        if (EventAnalyticsManager.ActivateFacebookEvents) EventAnalyticsManager.FacebookAppEvent("fb_mobile_initiated_checkout", null, new AnalyticsParameters());
    }
}
