namespace Hexpop.Game.Level;

/// <summary>
/// The cells of a level map seen as the hexagonal board: odd rows sit half a cell to the right,
/// so a cell's six neighbours depend on its row's parity.
/// </summary>
public static class LevelCells
{
    private static readonly (int Row, int Col)[] EvenRowSteps = [(0, -1), (0, 1), (-1, -1), (-1, 0), (1, -1), (1, 0)];
    private static readonly (int Row, int Col)[] OddRowSteps = [(0, -1), (0, 1), (-1, 0), (-1, 1), (1, 0), (1, 1)];

    /// <summary>The six neighbour positions of a cell, some of them possibly off the board.</summary>
    public static IEnumerable<(int Row, int Col)> Neighbours(int row, int col)
    {
        var steps = (row & 1) == 0 ? EvenRowSteps : OddRowSteps;
        foreach (var (dr, dc) in steps) yield return (row + dr, col + dc);
    }

    /// <summary>Steps between two cells on the hexagonal board.</summary>
    public static int Distance(int row1, int col1, int row2, int col2)
    {
        int q1 = col1 - (row1 - (row1 & 1)) / 2, q2 = col2 - (row2 - (row2 & 1)) / 2;
        int dq = q1 - q2, dr = row1 - row2;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }

    /// <summary>
    /// Every ball cell linked by a chain of neighbouring balls to one of the given start cells.
    /// </summary>
    public static HashSet<(int Row, int Col)> Linked(int[] map, int rows, IEnumerable<(int Row, int Col)> starts)
    {
        var seen = new HashSet<(int, int)>();
        var open = new Stack<(int, int)>();
        foreach (var s in starts)
            if (IsBall(map, rows, s.Row, s.Col) && seen.Add(s)) open.Push(s);
        while (open.Count > 0)
        {
            var (r, c) = open.Pop();
            foreach (var n in Neighbours(r, c))
                if (IsBall(map, rows, n.Row, n.Col) && seen.Add(n)) open.Push(n);
        }
        return seen;
    }

    public static bool IsBall(int[] map, int rows, int row, int col) =>
        row >= 0 && row < rows && col >= 0 && col < LevelData.Columns && map[row * LevelData.Columns + col] != 0;

    public static BallColor KindAt(int[] map, int row, int col) => (BallColor)map[row * LevelData.Columns + col];
}
