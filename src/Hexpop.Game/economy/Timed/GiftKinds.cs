namespace Hexpop.Game.Economy;

/// <summary>The four kinds the welcome-back and update gifts can give, by the index of their cell and fly-in.</summary>
public static class GiftKinds
{
    public const int Gems = 0, UnlimitedLives = 1, ColourBalls = 2, FireBalls = 3;

    /// <summary>The cell of a kind, or null for a kind these gifts cannot give.</summary>
    public static int? CellOf(GiftType kind) => kind switch
    {
        GiftType.Coin => Gems,
        GiftType.UnlimitedLife => UnlimitedLives,
        GiftType.GamePlayBooster_ColorBall => ColourBalls,
        GiftType.GamePlayBooster_Fireball => FireBalls,
        _ => null,
    };

    /// <summary>The analytics name of the kind behind a cell.</summary>
    public static string NameOf(int cell) => cell switch
    {
        Gems => nameof(GiftType.Coin),
        UnlimitedLives => nameof(GiftType.UnlimitedLife),
        ColourBalls => nameof(GiftType.GamePlayBooster_ColorBall),
        _ => nameof(GiftType.GamePlayBooster_Fireball),
    };
}
