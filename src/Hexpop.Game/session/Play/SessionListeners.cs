/*
 * Connects hooks exposed by other layers to the running session: pausing, board news and the state
 * that analytics reads. Register does the wiring, and the private methods are what it hooks in.
 * The handlers keep no state and look up GamePlay, BoosterManager and the saved level when they
 * run, so they follow whichever level is live.
 */
using System.Globalization;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>
/// The session's answers to the layers below: the analytics of the board's news (a level's start,
/// its booster balls and its first throws), the level's pauses under the shell's popups, and what
/// the analytics read of the level being played.
/// </summary>
public static class SessionListeners
{
    /// <summary>
    /// Call this once: the assigned hooks would merely be replaced by a second call, but the +=
    /// subscriptions would add up and send each board event twice.
    /// </summary>
    public static void Register()
    {
        LevelPause.Pause = static () => SetStatus(GameState.Pause);
        LevelPause.Resume = static () => SetStatus(GameState.Playing);
        LevelPause.AfterPopup = static () =>
        {
            // Only a level still in Pause moves on, so a status set while the popup was open is
            // kept.
            if (GamePlay.Instance != null && GamePlay.Instance.GameStatus == GameState.Pause) GamePlay.Instance.GameStatus = GameState.WaitAfterClose2;
        };
        BoardEvents.LevelStarted += SendLevelStartAnalytics;
        BoardEvents.BoosterBallThrown += static colorBall => EventAnalyticsManager.AnalyticsBoosterUsage(StaticPlayerPref.OpenLevel, colorBall ? "ColorBall" : "FireBall");
        BoardEvents.FirstSessionThrow += SendFirstSessionThrow;
        AnalyticsGameState.PassedBeforeWin = static () => GamePlay.Instance?.Won?.LastPassedBefore;
        AnalyticsGameState.PlayOnCount = static () => PlayOnStage.Current;
        // Without a BoosterManager both counts read 0, while the two boost flags are static and
        // are still reported.
        AnalyticsGameState.Boosters = static () => (BoosterManager.Instance?.ColorBallBoosterCount ?? 0, BoosterManager.Instance?.FireBallBoosterCount ?? 0,
            BoostVariables.AimBoost, BoostVariables.ExtraSwitchBallsBoost);
    }

    private static void SetStatus(GameState status)
    {
        if (GamePlay.Instance != null) GamePlay.Instance.GameStatus = status;
    }

    private static void SendLevelStartAnalytics()
    {
        EventAnalyticsManager.AnalyticsLevelStart(StaticPlayerPref.OpenLevel);
        // The general level start above goes out in both modes; this adds one mode-specific event.
        // Pack 3 at level 5 sends "reward_game_int_3" and "reward_game_3", each with 5.
        if (StaticPlayerPref.RewardLevelsActive)
        {
            int pack = RewardGameManager.RewardGameLevelIndex;
            int level = StaticPlayerPref.OpenLevel_Reward;
            EventAnalyticsManager.SetVantorCustomEvent("reward_game_start", "reward_game_int_" + pack, level, "reward_game_" + pack, level);
        }
        else
        {
            EventAnalyticsManager.SetVantorLevelStart(StaticPlayerPref.OpenLevel, "Level", "TOTAL STARS", GemManager.Balance);
        }
    }

    private static void SendFirstSessionThrow(int level, int throwNumber)
    {
        var text = throwNumber.ToString(CultureInfo.InvariantCulture);
        // Any level but 1 lands in L2_Moves, because no range is checked here.
        if (level == 1) EventAnalyticsManager.L1_Moves(text);
        else EventAnalyticsManager.L2_Moves(text);
    }
}
