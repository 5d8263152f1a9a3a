using Hexpop.Game.Economy;

namespace Hexpop.Game.Services;

/// <summary>The player's balances at the moment it is made, for the balance events of a level start.</summary>
public sealed class BoosterCount
{
    [ExposedToAnalytics]
    public bool UnlimitedLifeActive = LifeManager.UnlimitedLifeActive;
    [ExposedToAnalytics]
    public int Lifes = LifeManager.SingleLifeCount;
    [ExposedToAnalytics]
    public int Colorball;
    [ExposedToAnalytics]
    public int Fireball;

    /// <summary>1 when the aim booster is switched on for the coming level: a flag, not a stored count.</summary>
    [ExposedToAnalytics]
    public int Aim;

    /// <summary>1 when the extra-switch booster is switched on for the coming level.</summary>
    [ExposedToAnalytics]
    public int ExtraSwitch;

    [ExposedToAnalytics]
    public int Gems = GemManager.Balance;

    public BoosterCount()
    {
        var (colorBall, fireBall, aim, extraSwitch) = AnalyticsGameState.Boosters();
        (Colorball, Fireball, Aim, ExtraSwitch) = (colorBall, fireBall, aim ? 1 : 0, extraSwitch ? 1 : 0);
    }
}
