namespace Hexpop.Game.Session;

/// <summary>The five boosters: three used and counted in the level, two chosen before it.</summary>
public enum BoostType
{
    FiveBallsBoost = 0,
    ColorBallBoost = 1,
    FireBallBoost = 2,
    AimBoost = 3,
    ExtraSwitchBallsBoost = 4,
}
