namespace Hexpop.Game.Board;

/// <summary>The rules of the board, as plain functions over a snapshot of the grid.</summary>
public static partial class BoardRules
{
    public const int NeighbourSlots = 6;

    /// <summary>
    /// The hexagonal neighbours of a cell in the order they are examined: the same row, then the
    /// rows above and below, which odd rows meet half a cell further right.
    /// </summary>
    public static void Neighbours(GridIndex at, Span<GridIndex> into)
    {
        int r = at.x, c = at.y;
        into[0] = new(r, c - 1);
        into[1] = new(r, c + 1);
        int lo = (r & 1) == 1 ? c : c - 1;
        into[2] = new(r - 1, lo);
        into[3] = new(r - 1, lo + 1);
        into[4] = new(r + 1, lo);
        into[5] = new(r + 1, lo + 1);
    }

    /// <summary>The settled balls around a cell, from slot 0 on in neighbour order; returns how many.</summary>
    public static int SettledNeighbours(BoardSnapshot board, GridIndex at, Span<GridIndex> into) => NeighboursWhere(board, at, into, resting: false);

    /// <summary>The balls resting around a cell, registered or not, in neighbour order; returns how many.</summary>
    public static int RestingNeighbours(BoardSnapshot board, GridIndex at, Span<GridIndex> into) => NeighboursWhere(board, at, into, resting: true);

    private static int NeighboursWhere(BoardSnapshot board, GridIndex at, Span<GridIndex> into, bool resting)
    {
        Span<GridIndex> around = stackalloc GridIndex[NeighbourSlots];
        Neighbours(at, around);
        int count = 0;
        foreach (var n in around)
            if (resting ? board.TryResting(n, out _) : board.TrySettled(n, out _)) into[count++] = n;
        return count;
    }
}
