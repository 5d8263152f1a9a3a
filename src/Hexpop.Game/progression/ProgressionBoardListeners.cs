using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Progression;

/// <summary>What the progression answers below it: a burst on the board counts for the daily event, the level count comes from the level unlocking, and the start-up reads the daily event's table through it.</summary>
public static class ProgressionBoardListeners
{
    public static void Register()
    {
        BoardEvents.BallBurst += EventScheduler.OnBallDestroyed;
        LevelCount.Maximum = static () => LevelUnlockManager2.GetMaximumLevelCount;
        FireEvents.LoadDailyEventTable = EventScheduler.LoadData;
    }
}
