/*
 * Turns board events into analytics calls, so the board raises plain events and needs no knowledge
 * of the reporting. Register attaches the handlers, and has to run before the first level starts
 * or that start goes unreported.
 */
using System.Globalization;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>The session's answers to the board's news: the analytics of a level's start, its booster balls and its first throws.</summary>
public static class BoardListeners
{
    /// <summary>
    /// Call it once: each further call adds the handlers again and every event would be reported
    /// twice.
    /// </summary>
    public static void Register()
    {
        BoardEvents.LevelStarted += SendLevelStartAnalytics;
        BoardEvents.BoosterBallThrown += static colorBall => EventAnalyticsManager.AnalyticsBoosterUsage(StaticPlayerPref.OpenLevel, colorBall ? "ColorBall" : "FireBall");
        BoardEvents.FirstSessionThrow += SendFirstSessionThrow;
    }

    private static void SendLevelStartAnalytics()
    {
        EventAnalyticsManager.AnalyticsLevelStart(StaticPlayerPref.OpenLevel);
        if (StaticPlayerPref.RewardLevelsActive)
        {
            // Pack 3 at reward level 5 sends "reward_game_int_3" and "reward_game_3", each with
            // the value 5.
            int pack = RewardGameManager.RewardGameLevelIndex;
            int level = StaticPlayerPref.OpenLevel_Reward;
            EventAnalyticsManager.SetVantorCustomEvent("reward_game_start", "reward_game_int_" + pack, level, "reward_game_" + pack, level);
        }
        else
        {
            EventAnalyticsManager.SetVantorLevelStart(StaticPlayerPref.OpenLevel, "Level", "TOTAL STARS", GemManager.Balance);
        }
    }

    /// <summary>
    /// Any level other than 1 is reported as level 2, so the event's raiser must keep to those two
    /// levels.
    /// </summary>
    private static void SendFirstSessionThrow(int level, int throwNumber)
    {
        var text = throwNumber.ToString(CultureInfo.InvariantCulture);
        if (level == 1) EventAnalyticsManager.L1_Moves(text);
        else EventAnalyticsManager.L2_Moves(text);
    }
}
