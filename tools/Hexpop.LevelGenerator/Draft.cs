using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>A board being drawn: the cell codes of up to 70 rows of 11 cells.</summary>
public sealed class Draft(ModeGame mode)
{
    public const int Columns = LevelData.Columns;

    public ModeGame Mode { get; } = mode;

    public int[] Cells { get; } = new int[LevelData.MapCells];

    public BallColor this[int row, int col]
    {
        get => (BallColor)Cells[row * Columns + col];
        set => Cells[row * Columns + col] = (int)value;
    }

    public bool IsBall(int row, int col) => LevelCells.IsBall(Cells, LevelData.MaxRows, row, col);

    /// <summary>Rows down to the lowest ball.</summary>
    public int Rows => Array.FindLastIndex(Cells, c => c != 0) / Columns + 1;

    /// <summary>Cells from the middle of the row: columns 5 - k and 5 + k mirror each other.</summary>
    public static int Side(int col) => Math.Abs(col - 5);

    public IEnumerable<(int Row, int Col)> BallCells()
    {
        for (int i = 0; i < Cells.Length; i++)
            if (Cells[i] != 0) yield return (i / Columns, i % Columns);
    }

    public IEnumerable<(int Row, int Col)> CellsOf(Func<BallColor, bool> kind) => BallCells().Where(p => kind(this[p.Row, p.Col]));

    /// <summary>What holds the board up in this mode: the top row, the targets or the centre figure.</summary>
    public IEnumerable<(int Row, int Col)> Holds()
    {
        if (Mode.IsRounded()) return [(LevelGoalKinds.CentreRow, LevelGoalKinds.CentreColumn)];
        if (LevelGoalKinds.HangsFromTargets(Mode)) return CellsOf(k => LevelGoalKinds.IsTargetOf(Mode, k));
        return BallCells().Where(p => p.Row == 0);
    }

    /// <summary>Takes away every ball that nothing holds, so the board is whole when the level opens.</summary>
    public void DropLooseBalls()
    {
        var held = LevelCells.Linked(Cells, LevelData.MaxRows, Holds());
        foreach (var cell in BallCells().ToList())
            if (!held.Contains(cell)) this[cell.Row, cell.Col] = BallKinds.Empty;
    }

    public bool IsNextToKind(int row, int col, Func<BallColor, bool> kind) =>
        LevelCells.Neighbours(row, col).Any(n => IsBall(n.Row, n.Col) && kind(this[n.Row, n.Col]));
}
