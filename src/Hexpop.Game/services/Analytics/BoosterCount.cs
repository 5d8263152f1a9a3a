using Hexpop.Game.Economy;
using Hexpop.Game.Session;

namespace Hexpop.Game.Services;

/// <summary>The player's balances at the moment it is made, for the balance events of a level start.</summary>
public sealed class BoosterCount
{
    [ExposedToAnalytics]
    public bool UnlimitedLifeActive = LifeManager.UnlimitedLifeActive;
    [ExposedToAnalytics]
    public int Lifes = LifeManager.SingleLifeCount;
    [ExposedToAnalytics]
    public int Colorball = BoosterManager.Instance?.ColorBallBoosterCount ?? 0;
    [ExposedToAnalytics]
    public int Fireball = BoosterManager.Instance?.FireBallBoosterCount ?? 0;

    /// <summary>1 when the aim booster is switched on for the coming level: a flag, not a stored count.</summary>
    [ExposedToAnalytics]
    public int Aim = BoostVariables.AimBoost ? 1 : 0;

    /// <summary>1 when the extra-switch booster is switched on for the coming level.</summary>
    [ExposedToAnalytics]
    public int ExtraSwitch = BoostVariables.ExtraSwitchBallsBoost ? 1 : 0;

    [ExposedToAnalytics]
    public int Gems = GemManager.Balance;
}
