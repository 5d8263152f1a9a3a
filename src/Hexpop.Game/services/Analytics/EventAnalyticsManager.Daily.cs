/*
 * Reports the start, the completion and the rewards of a daily step event to the Firebase service.
 * DailyStepEventStart stores the level it began at in DeviceStore, and DailyStepEventCompleted
 * reads it back to work out how many levels the event took, so a start has to come before its
 * completion. The three public methods check the service first and then pass their parameters to
 * Daily, which appends them to AnalyticsLog.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Services;

/// <summary>
/// The daily step event's events: they wait for the service being brought up only (not the
/// editor), and while it is not, nothing is kept for them, not even the start level.
/// </summary>
public static partial class EventAnalyticsManager
{
    public const string EventStartLevelKey = "eventStartLevel";

    public static void DailyStepEventStart(int level, string eventType, int eventStage, int eventStageAmount)
    {
        if (!FireEvents.CheckFirebaseInitialize()) return;
        // Stored on the device, not in memory, so the completion can read it in a later run.
        DeviceStore.SetInt(EventStartLevelKey, level);
        Daily("Events", new AnalyticsParameters().Add("ParameterName", "DailyEventStart_" + eventType).Add(FirebaseNames.ParameterLevel, level)
            .Add("ParameterEventStage", eventStage).Add("ParameterEventTargetAmount", eventStageAmount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Log.Debug($"DailyStepEventStart| level: {level} type: {eventType} stage: {eventStage} amount: {eventStageAmount}");
    }

    public static void DailyStepEventCompleted(int level, string eventType, int eventStage)
    {
        if (!FireEvents.CheckFirebaseInitialize()) return;
        // Levels gained since the start: begun at 40 and completed at 45 gives 5.
        int amount = level - DeviceStore.GetInt(EventStartLevelKey);
        // Cleared only after the subtraction above has used it.
        DeviceStore.SetInt(EventStartLevelKey, 0);
        Daily("Events", new AnalyticsParameters().Add("ParameterName", "DailyEventCompleted_" + eventType).Add(FirebaseNames.ParameterLevel, level)
            .Add("ParameterEventCompletedLevelAmount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture)).Add("ParameterEventStage", eventStage));
        Log.Debug($"DailyStepEventCompleted| level: {level} type: {eventType} stage: {eventStage} amount: {amount}");
    }

    public static void DailyStepEventRewardEvent(string eventType, string sourceCore, int eventStage, GiftAmount gift)
    {
        if (!FireEvents.CheckFirebaseInitialize()) return;
        // The caller passes no level, so the reward is reported at the last opened one.
        int level = StaticPlayerPref.LastOpenedLevel;
        Daily("Source", new AnalyticsParameters().Add(FirebaseNames.ParameterLevel, level).Add("ParameterSourceType", sourceCore + "_" + eventType)
            .Add("ParameterEventStage", eventStage).Add("ParameterRewardType", gift.type.ToString()).Add("ParameterRewardAmount", gift.amount));
        Log.Debug($"ParameterBoosterType : {eventType}, Level : {level}, EventStage : {eventStage}, GiftType : {gift.type}, GiftAmount : {gift.amount}");
    }

    /// <summary>
    /// With held false the record is queued for upload as well as written to the log file.
    /// </summary>
    private static void Daily(string name, AnalyticsParameters parameters) =>
        AnalyticsLog.Append(AnalyticsService.Firebase, name, parameters, held: false);
}
