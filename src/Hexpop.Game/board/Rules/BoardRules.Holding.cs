namespace Hexpop.Game.Board;

public static partial class BoardRules
{
    /// <summary>
    /// The balls held from <paramref name="seeds"/>: each seed on the board that is not
    /// <paramref name="gone"/>, and every settled ball a chain of settled neighbours links to one.
    /// </summary>
    public static HashSet<GridIndex> Held(BoardSnapshot board, IEnumerable<GridIndex> seeds, IReadOnlySet<GridIndex>? gone = null)
    {
        var held = new HashSet<GridIndex>();
        var open = new Stack<GridIndex>();
        foreach (var seed in seeds)
            if (board.Cells.ContainsKey(seed) && gone?.Contains(seed) != true && held.Add(seed)) open.Push(seed);
        Span<GridIndex> around = stackalloc GridIndex[NeighbourSlots];
        while (open.Count > 0)
        {
            int count = SettledNeighbours(board, open.Pop(), around);
            for (int i = 0; i < count; i++)
                if (gone?.Contains(around[i]) != true && held.Add(around[i])) open.Push(around[i]);
        }
        return held;
    }

    /// <summary>The balls left without a hold, in registry order.</summary>
    public static List<GridIndex> Unheld(BoardSnapshot board, IReadOnlySet<GridIndex> held, IReadOnlySet<GridIndex>? gone = null)
    {
        var unheld = new List<GridIndex>();
        foreach (var at in board.Cells.Keys)
            if (!held.Contains(at) && gone?.Contains(at) != true) unheld.Add(at);
        return unheld;
    }
}
