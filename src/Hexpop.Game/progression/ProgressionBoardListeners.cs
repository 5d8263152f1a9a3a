using Hexpop.Game.Board;

namespace Hexpop.Game.Progression;

/// <summary>The events' answers to the board: a burst counts for the daily event, and the level count comes from the level unlocking.</summary>
public static class ProgressionBoardListeners
{
    public static void Register()
    {
        BoardEvents.BallBurst += EventScheduler.OnBallDestroyed;
        BoardEvents.MaximumLevelCount = static () => LevelUnlockManager2.GetMaximumLevelCount;
    }
}
