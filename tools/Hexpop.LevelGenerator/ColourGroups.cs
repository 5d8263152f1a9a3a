using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>
/// Breaks up the groups of one colour whose burst alone would do too much: clear much of the
/// board (the group and all it holds up), or reach more than half the level's goal, so that no
/// single throw wins a level. Eggs and keys count with their colour, as they burst with it; only
/// plain balls are recoloured.
/// </summary>
public static class ColourGroups
{
    /// <summary>The most of the board one burst may clear.</summary>
    public const double LargestClear = 0.35;

    private const int MaxPasses = 200;

    public static void Limit(Draft draft, IReadOnlyList<BallColor> palette, LevelRandom random)
    {
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            var group = TooStrong(draft);
            if (group is null) return;
            // a plain ball from the middle of the group, counted outward, splits it there
            var plain = group.Where(p => BallKinds.IsBaseColor(draft[p.Row, p.Col])).ToList();
            if (plain.Count == 0) return;
            Recolour(draft, plain[plain.Count / 2], palette, random);
        }
    }

    /// <summary>The first group whose burst alone would do too much, or null when there is none.</summary>
    public static List<(int Row, int Col)>? TooStrong(Draft draft)
    {
        int balls = draft.BallCells().Count(), goal = Goal(draft, draft.BallCells());
        return Groups(draft).Where(g => g.Count >= 3).FirstOrDefault(g =>
        {
            var cleared = Cleared(draft, g);
            return cleared.Count > LargestClear * balls || 2 * Goal(draft, cleared) > goal;
        });
    }

    /// <summary>How much of the goal the cells carry: top-row balls on a Vertical board, targets on a collecting one; a turning board's centre is not counted.</summary>
    private static int Goal(Draft draft, IEnumerable<(int Row, int Col)> cells) => draft.Mode switch
    {
        ModeGame.Vertical => Math.Min(LevelGoalKinds.VerticalStarsToWin, cells.Count(p => p.Row == 0)),
        _ when LevelGoalKinds.IsCollecting(draft.Mode) => cells.Count(p => LevelGoalKinds.IsTargetOf(draft.Mode, draft[p.Row, p.Col])),
        _ => 0,
    };

    /// <summary>The balls a burst of the group takes: the group and every ball that then hangs from nothing.</summary>
    private static List<(int Row, int Col)> Cleared(Draft draft, List<(int Row, int Col)> group)
    {
        var cells = (int[])draft.Cells.Clone();
        foreach (var (r, c) in group) cells[r * Draft.Columns + c] = (int)BallKinds.Empty;
        var holds = draft.Holds().Where(h => cells[h.Row * Draft.Columns + h.Col] != (int)BallKinds.Empty);
        var held = LevelCells.Linked(cells, LevelData.MaxRows, holds);
        return draft.BallCells().Where(p => !held.Contains(p)).ToList();
    }

    /// <summary>Gives the ball the palette colour fewest of its neighbours have, so it joins no other big group.</summary>
    private static void Recolour(Draft draft, (int Row, int Col) cell, IReadOnlyList<BallColor> palette, LevelRandom random)
    {
        var own = draft[cell.Row, cell.Col];
        var neighbours = LevelCells.Neighbours(cell.Row, cell.Col)
            .Where(n => draft.IsBall(n.Row, n.Col)).Select(n => BallKinds.BaseColorOf(draft[n.Row, n.Col])).ToList();
        var choices = palette.Where(c => c != own).ToList();
        random.Shuffle(choices);
        draft[cell.Row, cell.Col] = choices.MinBy(c => neighbours.Count(n => n == c));
    }

    /// <summary>Every group of linked balls of one colour, each listed outward from its first ball.</summary>
    private static IEnumerable<List<(int Row, int Col)>> Groups(Draft draft)
    {
        var seen = new HashSet<(int, int)>();
        foreach (var start in draft.BallCells())
        {
            if (!LevelGoalKinds.MatchesItsColour(draft[start.Row, start.Col]) || !seen.Add(start)) continue;
            var colour = BallKinds.BaseColorOf(draft[start.Row, start.Col]);
            var group = new List<(int Row, int Col)> { start };
            for (int i = 0; i < group.Count; i++)
                foreach (var n in LevelCells.Neighbours(group[i].Row, group[i].Col))
                    if (draft.IsBall(n.Row, n.Col) && LevelGoalKinds.MatchesItsColour(draft[n.Row, n.Col]) && BallKinds.BaseColorOf(draft[n.Row, n.Col]) == colour && seen.Add(n)) group.Add(n);
            yield return group;
        }
    }
}
