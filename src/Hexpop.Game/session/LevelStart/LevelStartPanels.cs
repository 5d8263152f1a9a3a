using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>
/// What the panel at the start of a level shows: the ball or obstacle that level is the first to
/// bring in, its picture as the board draws it, and the sentence that names it.
/// </summary>
public static class LevelStartPanels
{
    public const string KeyPrefix = "TUTORIAL_PANEL_";

    /// <summary>A level's new kind, the last part of its sentence's key, and its picture.</summary>
    public readonly record struct Thing(BallColor Kind, string Name, Func<Sprite?> Picture);

    public static readonly IReadOnlyDictionary<int, Thing> ThingOfLevel = new Dictionary<int, Thing>
    {
        [17] = new(BallColor.ice, "ICE", () => Ball(BallColor.ice)),
        [25] = new(BallColor.wood, "WOOD", () => Ball(BallColor.wood)),
        [26] = new(BallColor.Bomb, "BOMB", () => Ball(BallColor.Bomb)),
        [27] = new(BallColor.Cage, "CAGE", FigureSprites.Cage),
        [36] = new(BallColor.dlline, "LINE", () => Ball(BallColor.dlline)),
        [37] = new(BallColor.cloud, "CLOUD", () => Ball(BallColor.cloud)),
        [41] = new(BallColor.extra2Ball, "EXTRA_MOVES", () => Ball(BallColor.extra2Ball)),
        [45] = new(BallColor.mushroomObstacleVertical, "MUSHROOM", FigureSprites.Mushroom),
        // one picture serves every eat ball, at the first one's place
        [71] = new(BallColor.eatBallRed, "EAT_BALL", () => Ball(BallColor.eatBallBlue)),
        [83] = new(BallColor.ivy, "HONEY", FigureSprites.HoneyBall),
        // the booster-like kinds keep their picture at their own code
        [85] = new(BallColor.Bomb3, "BIG_BOMB", () => BallPictures.All[(int)BallColor.Bomb3]),
    };

    public static string KeyOf(int level) => KeyPrefix + ThingOfLevel[level].Name;

    private static Sprite? Ball(BallColor kind) => BallPictures.All[(int)kind - 1];
}
