using Hexpop.Engine;

namespace Hexpop.Game.Progression;

/// <summary>The base of the piggy bank's, endless treasure's and battle pass's managers.</summary>
public abstract class RewardingSystemManager : Behaviour
{
    /// <summary>The last passed level from which a system that uses it is shown.</summary>
    public int MinRequiredLevel;
}
