namespace Hexpop.Game.Level;

/// <summary>One ball of a level map, by its map cell.</summary>
public readonly record struct LintBall(int Row, int Col, BallColor Kind);

/// <summary>A parsed level's map with the questions the level lint asks of it.</summary>
public sealed class LintBoard
{
    public LintBoard(ParsedLevel level)
    {
        Level = level;
        MapRows = LevelData.MaxRows;
        int last = Array.FindLastIndex(level.Map, c => c != 0);
        LastBallRow = last < 0 ? -1 : last / LevelData.Columns;
    }

    public ParsedLevel Level { get; }

    /// <summary>Rows of the map array.</summary>
    public int MapRows { get; }

    /// <summary>The lowest row holding a ball, -1 for an empty board.</summary>
    public int LastBallRow { get; }

    public BallColor KindAt(int row, int col) => LevelCells.KindAt(Level.Map, row, col);

    public IEnumerable<LintBall> Balls()
    {
        var map = Level.Map;
        for (int i = 0; i < map.Length; i++)
            if (map[i] != 0) yield return new LintBall(i / LevelData.Columns, i % LevelData.Columns, (BallColor)map[i]);
    }

    /// <summary>
    /// The empty cells a thrown ball can reach: from below a scrolling board, between its side
    /// walls; from every side of a turning one.
    /// </summary>
    public HashSet<(int Row, int Col)> OpenCells()
    {
        bool rounded = Level.Header.Mode.IsRounded();
        int minRow = rounded ? -1 : 0, maxRow = LastBallRow + 1;
        int minCol = rounded ? -1 : 0, maxCol = rounded ? LevelData.Columns : LevelData.Columns - 1;
        var start = (Row: maxRow, Col: 0);
        var open = new HashSet<(int, int)> { start };
        var frontier = new Stack<(int Row, int Col)>();
        frontier.Push(start);
        while (frontier.Count > 0)
        {
            var (r, c) = frontier.Pop();
            foreach (var n in LevelCells.Neighbours(r, c))
            {
                if (n.Row < minRow || n.Row > maxRow || n.Col < minCol || n.Col > maxCol) continue;
                if (LevelCells.IsBall(Level.Map, MapRows, n.Row, n.Col) || !open.Add(n)) continue;
                frontier.Push(n);
            }
        }
        return open;
    }
}
