namespace Hexpop.Game.Economy;

/// <summary>What an earn event reports, by name.</summary>
public enum RewardedGiftType
{
    AimBoost = 0,
    ExtraSwitchBall = 1,
    ColorBall = 2,
    Fireball = 3,
    ExtraFiveBalls = 4,
    Coin = 5,
    UnlimitedLife = 6,
    Life = 7,
    Dynamite1 = 8,
    Dynamite2 = 9,
    Dynamite3 = 10,
    ExtraThreeBalls = 11,
}
