namespace Hexpop.Game.Level;

/// <summary>The values of a level text's MODE, SIZE, LIMIT, COLOR LIMIT and STARS lines.</summary>
public readonly record struct LevelHeader(
    ModeGame Mode,
    int MaxCols,
    int MaxRows,
    LIMIT LimitType,
    int TotalMoves,
    int Colors,
    int Star1,
    int Star2,
    int Star3)
{
    /// <summary>What a text parsed with no earlier level falls back on for a header it lacks.</summary>
    public static LevelHeader Default { get; } = new(ModeGame.Vertical, LevelData.Columns, 0, LIMIT.MOVES, 0, 0, 0, 0, 0);
}
