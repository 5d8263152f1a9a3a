using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>What the progression answers below it: a burst on the board counts for the daily event, and the level count comes from the level unlocking.</summary>
public static class ProgressionBoardListeners
{
    public static void Register()
    {
        BoardEvents.BallBurst += EventScheduler.OnBallDestroyed;
        LevelCount.Maximum = static () => LevelUnlockManager2.GetMaximumLevelCount;
    }
}
