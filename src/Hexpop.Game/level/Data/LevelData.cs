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
    public static int[] map => OnHost.map;

    public static ref ModeGame mode => ref OnHost.mode;

    /// <summary>The throw allowance as the level text states it (may be negative).</summary>
    public static ref int totalMoves => ref OnHost.totalMoves;

    public static ref int colors => ref OnHost.colors;

    /// <summary>The level's base colours, keyed 0, 1, 2 ... in order of first appearance.</summary>
    public static Dictionary<int, BallColor> colorsDict => OnHost.colorsDict;

    public static ref int star1 => ref OnHost.star1;
    public static ref int star2 => ref OnHost.star2;
    public static ref int star3 => ref OnHost.star3;

    private static ref int _limitAmount => ref OnHost._limitAmount;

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

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public ModeGame mode = ModeGame.Vertical;
        public int totalMoves;
        public int colors;
        public int star1;
        public int star2;
        public int star3;
        public int _limitAmount = 40;
        public readonly int[] map = new int[MapCells];
        public readonly Dictionary<int, BallColor> colorsDict = new();
    }
}
