using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The in-level booster shop until boosters are built.</summary>
public class BoostShop : Behaviour
{
    public void SetBoost(string boosType) => StandIn.Called(nameof(BoostShop), nameof(SetBoost) + " " + boosType);
}
