namespace Hexpop.Game.Level;

/// <summary>
/// The current level, as its text was parsed. One level per process: the state lives from one
/// parse to the next, and play changes only <see cref="LimitAmount"/>.
/// </summary>
public static class LevelData
{
    public const int Columns = 11;
    public const int MaxRows = 70;
    public const int MapCells = Columns * MaxRows;

    /// <summary>Cell codes, row-major by 11 columns; 0 is an empty cell.</summary>
    public static readonly int[] map = new int[MapCells];

    public static ModeGame mode = ModeGame.Vertical;

    /// <summary>The throw allowance as the level text states it (may be negative).</summary>
    public static int totalMoves;

    public static int colors;

    /// <summary>The level's base colours, keyed 0, 1, 2 ... in order of first appearance.</summary>
    public static readonly Dictionary<int, BallColor> colorsDict = new();

    public static int star1;
    public static int star2;
    public static int star3;

    private static int _limitAmount = 40;

    /// <summary>Throws left; never below 0.</summary>
    public static int LimitAmount
    {
        get => _limitAmount;
        set => _limitAmount = Math.Max(0, value);
    }

    public static int GetBattlePassLevelKeyAmount() => 1;

    /// <summary>The header values now held, for a parse that may leave some of them unstated.</summary>
    public static LevelHeader CurrentHeader(int maxCols, int maxRows, LIMIT limitType) =>
        new(mode, maxCols, maxRows, limitType, totalMoves, colors, star1, star2, star3);

    /// <summary>Makes a parsed level the current one.</summary>
    public static void Apply(ParsedLevel level)
    {
        level.Map.CopyTo(map, 0);
        colorsDict.Clear();
        foreach (var (key, color) in level.ColorsDict) colorsDict[key] = color;
        var header = level.Header;
        mode = header.Mode;
        totalMoves = header.TotalMoves;
        LimitAmount = header.TotalMoves;
        colors = header.Colors;
        star1 = header.Star1;
        star2 = header.Star2;
        star3 = header.Star3;
    }
}
