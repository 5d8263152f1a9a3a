namespace Hexpop.Game.Economy;

/// <summary>What a gift row gives; the numbers are what the economy record stores.</summary>
public enum GiftType
{
    MenuPlayBooster_AimBoost = 0,
    MenuPlayBooster_ExtraSwitchBall = 1,
    GamePlayBooster_ColorBall = 2,
    GamePlayBooster_Fireball = 3,
    GamePlayBooster_ExtraFiveBalls = 4,
    Coin = 5,
    UnlimitedLife = 6,
}
