using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>Refreshes the map buttons after an unlock, once unlocking is built.</summary>
public class LevelUnlocker : Behaviour
{
    public void UpdateLevelButtons() => StandIn.Called(nameof(LevelUnlocker), nameof(UpdateLevelButtons));

    public void UpdateMapButtonsForNewLevels() => StandIn.Called(nameof(LevelUnlocker), nameof(UpdateMapButtonsForNewLevels));
}
