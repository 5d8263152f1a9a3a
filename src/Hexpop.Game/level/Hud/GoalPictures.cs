using Hexpop.Engine;
using Hexpop.Game.Board;

namespace Hexpop.Game.Level;

/// <summary>The goal's figures as the level's top bar shows them; the level-start screens show the same.</summary>
public static class GoalPictures
{
    /// <summary>Animals, spider-web and key levels.</summary>
    public static Sprite Animal() => FigureSprites.Cub();

    /// <summary>Rounded and chameleon levels.</summary>
    public static Sprite Chick() => FigureSprites.Chick(BallPalette.Yellow, 0.84f);

    /// <summary>Vertical and cage levels.</summary>
    public static Sprite Star() => FigureSprites.Star(0.8f);

    public static Sprite Egg() => FigureSprites.ChickInEgg();

    /// <summary>Giant-ball levels: the board draws each giant ball as a chick of its colour.</summary>
    public static Sprite GiantBall() => FigureSprites.Chick(BallPalette.Yellow, 0.84f);

    /// <summary>A Rounded level whose centre holds the windmill.</summary>
    public static Sprite Windmill() => FigureSprites.WindmillTower();
}
