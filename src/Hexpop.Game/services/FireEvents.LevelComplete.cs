using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The milestone events a won level and a fetched configuration ask for, until their sender is built.</summary>
public partial class FireEvents
{
    public static void CheckLevelForLevelCompleteEvent(int level) =>
        StandIn.Called(nameof(FireEvents), nameof(CheckLevelForLevelCompleteEvent) + " " + level);

    /// <summary>The day-milestone routine the success sequence starts.</summary>
    public IEnumerator<object?> CheckDayForDayCompleteEvent()
    {
        StandIn.Called(nameof(FireEvents), nameof(CheckDayForDayCompleteEvent));
        yield break;
    }
}
