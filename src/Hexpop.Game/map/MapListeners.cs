using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>What the popup queue waits for on a map: the reward flights and the daily-event token.</summary>
public static class MapListeners
{
    public static void Register()
    {
        WindowManager.RewardFlightsFinished = InOutMoveManager.GetInOutFinished;
        WindowManager.WaitForDailyEventToken = static seconds => DailyEventInOut.WaitForDailyEventInOutAnimation(seconds, static () => { });
    }
}
