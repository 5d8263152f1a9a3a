namespace Hexpop.Game.Level;

/// <summary>The level modes, by the code of a level text's MODE line.</summary>
public enum ModeGame
{
    Vertical = 0,
    Rounded = 1,
    Animals = 2,
    Cage = 3,
    Egg = 4,
    GiantBall = 5,
    Chameleon = 6,
    SpiderWeb = 7,
    Key = 8,
}

public static class ModeGameExtensions
{
    /// <summary>Rounded, Cage and Chameleon boards turn around a centre target; the others scroll.</summary>
    public static bool IsRounded(this ModeGame mode) => mode is ModeGame.Rounded or ModeGame.Cage or ModeGame.Chameleon;

    public static bool IsDefined(this ModeGame mode) => mode is >= ModeGame.Vertical and <= ModeGame.Key;
}
