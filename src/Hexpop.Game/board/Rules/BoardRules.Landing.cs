namespace Hexpop.Game.Board;

public static partial class BoardRules
{
    private static readonly IReadOnlySet<GridIndex> NoCells = new HashSet<GridIndex>();

    /// <summary>
    /// What a ball with <paramref name="thrownTag"/> landing at the free cell <paramref name="landing"/>
    /// would do to the board as the snapshot holds it. Nothing drops without a burst.
    /// </summary>
    public static LandingOutcome Landing(BoardSnapshot board, GridIndex landing, string thrownTag)
    {
        var group = MatchGroup(board, landing, thrownTag);
        if (group.Count < MatchGroupSize) return new LandingOutcome(group, NoCells, NoCells, [], 0);
        var burst = new HashSet<GridIndex>();
        int targets = 0;
        foreach (var at in group)
        {
            if (at == landing || !board.Cells.TryGetValue(at, out var cell) || cell.StaysWhenGroupBursts) continue;
            burst.Add(at);
            if (cell.IsTarget) targets++;
        }
        var gone = new HashSet<GridIndex>(burst) { landing };
        var held = Held(board, board.Anchors, gone);
        var dropped = Unheld(board, held, gone);
        foreach (var at in dropped)
            if (board.Cells[at].IsTarget) targets++;
        return new LandingOutcome(group, burst, held, dropped, targets);
    }
}
