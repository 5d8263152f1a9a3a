namespace Hexpop.Game.Board;

/// <summary>
/// The grid as the rules read it: the registered balls by grid index, in registry order, and the
/// anchors from which support is traced.
/// </summary>
public sealed class BoardSnapshot
{
    private readonly Dictionary<GridIndex, BoardCell> _cells = new();
    private readonly List<GridIndex> _anchors = new();

    public IReadOnlyDictionary<GridIndex, BoardCell> Cells => _cells;
    public IReadOnlyList<GridIndex> Anchors => _anchors;

    public void Add(GridIndex at, BoardCell cell) => _cells[at] = cell;

    public void AddAnchor(GridIndex at) => _anchors.Add(at);

    public void Clear()
    {
        _cells.Clear();
        _anchors.Clear();
    }

    /// <summary>A settled ball at <paramref name="at"/>, if any.</summary>
    public bool TrySettled(GridIndex at, out BoardCell cell) => _cells.TryGetValue(at, out cell) && cell.Settled;

    /// <summary>A ball resting on the cell at <paramref name="at"/>, if any.</summary>
    public bool TryResting(GridIndex at, out BoardCell cell) => _cells.TryGetValue(at, out cell) && cell.Resting;
}
