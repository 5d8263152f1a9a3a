using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The reward level-complete popup until the reward game is built.</summary>
public class RewardMenuComplete : Behaviour
{
    public void RewardMenuComplete_Next() => StandIn.Called(nameof(RewardMenuComplete), nameof(RewardMenuComplete_Next));
}
