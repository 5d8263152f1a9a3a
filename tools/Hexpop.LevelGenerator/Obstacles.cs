/*
 * Works in two steps: Choose picks the features from the plan, and Place turns plain balls already
 * on the draft into their kinds. Place needs the colours painted and the goal set first, because
 * it replaces only base-colour balls and keeps its starting cells away from targets. Features are
 * placed one after another, so each finds the plain balls the earlier ones left. Random picks draw
 * from the generator passed in, so an added or removed draw changes what the same seed produces
 * afterwards.
 */
using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>
/// Chooses which special balls and obstacles a level shows and puts them on its board: none on
/// the first levels, only the new one (low on the board, where the player meets it first) on the
/// level that introduces it, more kinds and more of each as the levels grow harder.
/// </summary>
public static class Obstacles
{
    private static readonly BallColor[] Lines = [BallColor.lline, BallColor.rline, BallColor.ulline, BallColor.urline, BallColor.dlline, BallColor.drline];
    private static readonly BallColor[] Mushrooms = [BallColor.mushroomObstacleVertical, BallColor.mushroomObstacleRight, BallColor.mushroomObstacleLeft, BallColor.mushroomObstacleHorizontal];
    private static readonly BallColor[] Detracts = [BallColor.detract1Ball, BallColor.detract2Ball, BallColor.detract3Ball];
    /// <summary>
    /// Indexed by the colour's number, so the order must follow BallColor; the 0 fills the slot of
    /// the empty cell.
    /// </summary>
    private static readonly BallColor[] EatBalls = [0, BallColor.eatBallBlue, BallColor.eatBallGreen, BallColor.eatBallRed, BallColor.eatBallViolet, BallColor.eatBallYellow];

    /// <summary>
    /// Tutorials stay bare even if the plan introduces a feature, since that test comes first. The
    /// result may hold fewer kinds than the difficulty allows when few features are known.
    /// </summary>
    public static List<Feature> Choose(LevelPlan plan, LevelRandom random)
    {
        if (plan.Role == LevelRole.Tutorial) return [];
        if (plan.Introduces is { } introduced) return [introduced];
        if (plan.Role == LevelRole.Introduction) return [];
        double d = plan.Difficulty;
        int kinds = plan.Role == LevelRole.Chest ? Math.Min(1, Count(d)) : Count(d);
        var chosen = new List<Feature>();
        // Copied so the shuffle leaves the plan's list alone. Entry 0 is read as the newest
        // feature, so that test must run before the shuffle: one introduced at 25 is forced in up
        // to level 33, and from 34 competes with the rest.
        var known = plan.Known.ToList();
        // the newest feature comes back soon after its first level, so it is learnt
        if (known.Count > 0 && kinds > 0 && Features.IntroducedAt[known[0]] >= plan.Number - 8) chosen.Add(known[0]);
        random.Shuffle(known);
        foreach (var f in known)
            if (chosen.Count < kinds && !chosen.Contains(f)) chosen.Add(f);
        return chosen;
    }

    /// <summary>
    /// The bounds are strict: 0.2 gives no kinds, 0.5 gives two, and anything above 0.62 gives
    /// three.
    /// </summary>
    private static int Count(double d) => (d > 0.2 ? 1 : 0) + (d > 0.42 ? 1 : 0) + (d > 0.62 ? 1 : 0);

    public static void Place(Draft draft, LevelPlan plan, IReadOnlyList<Feature> features, LevelRandom random)
    {
        foreach (var feature in features)
        {
            bool first = plan.Introduces == feature;
            // At difficulty 0.5, ice gets 3 + 2 = 5 and a bomb 1 + round(0.6) = 2. Features with
            // growth 0.6 stay at one until difficulty passes about 0.83.
            int count = first ? FirstCount(feature) : FirstCount(feature) + (int)Math.Round(plan.Difficulty * Growth(feature));
            // Gathered afresh for each feature, because the previous one has changed some plain
            // balls.
            var cells = Candidates(draft, first, random);
            if (cells.Count == 0) continue;
            if (IsPatch(feature)) PlacePatch(draft, cells[0], count, feature, random);
            else PlaceApart(draft, cells, count, feature, random);
        }
    }

    private static int FirstCount(Feature f) => f switch
    {
        Feature.Ice or Feature.Cloud => 3,
        Feature.Wood or Feature.Mushroom or Feature.Unbreakable => 2,
        _ => 1,
    };

    private static double Growth(Feature f) => f switch
    {
        Feature.Ice or Feature.Cloud => 4,
        Feature.Wood or Feature.Unbreakable => 3,
        Feature.Mushroom or Feature.EatBall => 2,
        Feature.Bomb or Feature.Lines or Feature.Detract => 1.2,
        _ => 0.6,
    };

    private static bool IsPatch(Feature f) => f is Feature.Ice or Feature.Cloud or Feature.Wood;

    /// <summary>Plain balls away from the top row and the centre, lowest first on an introducing level.</summary>
    private static List<(int Row, int Col)> Candidates(Draft draft, bool low, LevelRandom random)
    {
        var goal = LevelGoalKinds.IsCollecting(draft.Mode) ? (Func<BallColor, bool>)(k => LevelGoalKinds.IsTargetOf(draft.Mode, k)) : _ => false;
        // On a rounded board, distance 2 leaves out the centre and the ring of cells touching it.
        var cells = draft.CellsOf(BallKinds.IsBaseColor)
            .Where(p => draft.Mode.IsRounded()
                ? LevelCells.Distance(p.Row, p.Col, LevelGoalKinds.CentreRow, LevelGoalKinds.CentreColumn) >= 2
                : p.Row >= 1)
            .Where(p => !draft.IsNextToKind(p.Row, p.Col, goal))
            .ToList();
        random.Shuffle(cells);
        if (low)
        {
            int rows = draft.Rows;
            // With 10 rows this keeps rows 7 to 9, in shuffled order. Rounded boards also need the
            // cell at or below the centre row. When nothing qualifies, the whole list is used
            // instead.
            var lowCells = cells.Where(p => p.Row >= rows - 3 && (!draft.Mode.IsRounded() || p.Row >= LevelGoalKinds.CentreRow)).ToList();
            if (lowCells.Count > 0) return lowCells;
        }
        return cells;
    }

    private static void PlacePatch(Draft draft, (int Row, int Col) seed, int count, Feature feature, LevelRandom random)
    {
        var patch = new List<(int Row, int Col)> { seed };
        // Grows breadth first: the list lengthens while it is walked, so the seed's neighbours
        // join before theirs. A seed hemmed in by other kinds ends with a patch smaller than
        // count.
        for (int i = 0; i < patch.Count && patch.Count < count; i++)
            foreach (var n in LevelCells.Neighbours(patch[i].Row, patch[i].Col))
                if (patch.Count < count && n.Row >= 1 && draft.IsBall(n.Row, n.Col) && BallKinds.IsBaseColor(draft[n.Row, n.Col]) && !patch.Contains(n))
                    patch.Add(n);
        foreach (var (r, c) in patch) draft[r, c] = KindOf(feature, draft[r, c], random);
    }

    private static void PlaceApart(Draft draft, List<(int Row, int Col)> cells, int count, Feature feature, LevelRandom random)
    {
        var placed = new List<(int Row, int Col)>();
        foreach (var cell in cells)
        {
            if (placed.Count == count) break;
            if (!BallKinds.IsBaseColor(draft[cell.Row, cell.Col])) continue;
            // Spacing is checked only against balls placed in this call. The pass is greedy, so a
            // small board may get fewer than count.
            if (placed.Any(p => LevelCells.Distance(p.Row, p.Col, cell.Row, cell.Col) < 3)) continue;
            draft[cell.Row, cell.Col] = KindOf(feature, draft[cell.Row, cell.Col], random);
            placed.Add(cell);
        }
    }

    /// <summary>
    /// Only EatBall uses the replaced ball's colour, which must be a base colour to index its
    /// table.
    /// </summary>
    private static BallColor KindOf(Feature feature, BallColor colour, LevelRandom random) => feature switch
    {
        Feature.Ice => BallColor.ice,
        Feature.Wood => BallColor.wood,
        Feature.Bomb => BallColor.Bomb,
        Feature.Lines => random.Pick(Lines),
        Feature.Cloud => BallColor.cloud,
        Feature.ExtraMoves => random.Chance(0.5) ? BallColor.ball_nimal : BallColor.extra2Ball,
        Feature.Mushroom => random.Pick(Mushrooms),
        Feature.Light => BallColor.light,
        Feature.Detract => random.Pick(Detracts),
        Feature.Unbreakable => BallColor.unbreakable,
        Feature.EatBall => EatBalls[(int)colour],
        Feature.BlackHole => BallColor.black_hole,
        Feature.Honey => BallColor.ivy,
        _ => random.Chance(0.5) ? BallColor.Bomb2 : BallColor.Bomb3,
    };
}
