using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>
/// Lays the level's colours over the drawn cells in a readable figure (stripes, bands, chevrons,
/// patches, rings, wedges), mirrored left to right on hanging boards. Wider figures make bigger
/// groups of one colour, so gentle levels get wide ones.
/// </summary>
public static class ColourPattern
{
    public enum Figure { Stripes, Bands, Chevron, Diamonds, Patches, Rings, Wedges, Spiral }

    public static readonly Figure[] HangingFigures = [Figure.Stripes, Figure.Bands, Figure.Chevron, Figure.Diamonds, Figure.Patches];
    /// <summary>The figures that read at a glance, for the levels that teach.</summary>
    public static readonly Figure[] TidyHangingFigures = [Figure.Stripes, Figure.Chevron, Figure.Diamonds];
    /// <summary>The figures whose groups stay small, for the hard levels: no long band of one colour.</summary>
    public static readonly Figure[] MixedHangingFigures = [Figure.Chevron, Figure.Diamonds, Figure.Patches];
    public static readonly Figure[] RoundFigures = [Figure.Rings, Figure.Wedges, Figure.Spiral, Figure.Patches];

    public static void Paint(Draft draft, Figure figure, IReadOnlyList<BallColor> palette, int width, LevelRandom random)
    {
        int shift = random.Next(0, palette.Count), phase = random.Next(0, width);
        var patches = figure == Figure.Patches ? Seeds(draft, width, palette.Count, random) : [];
        foreach (var (r, c) in draft.BallCells().ToList())
        {
            int index = figure switch
            {
                Figure.Stripes => (Draft.Side(c) + phase) / width,
                Figure.Bands => (r + phase) / width,
                Figure.Chevron => (Draft.Side(c) + r + phase) / width,
                Figure.Diamonds => (Draft.Side(c) + phase) / 2 + r / 2,
                Figure.Patches => Nearest(patches, r, c),
                Figure.Rings => Centre(r, c) / width,
                Figure.Wedges => Wedge(r, c, palette.Count),
                _ => Wedge(r, c, palette.Count) + Centre(r, c) / width,
            };
            draft[r, c] = palette[(index + shift) % palette.Count];
        }
    }

    private static int Centre(int r, int c) => LevelCells.Distance(r, c, LevelGoalKinds.CentreRow, LevelGoalKinds.CentreColumn);

    private static int Wedge(int r, int c, int wedges)
    {
        double x = c + ((r & 1) == 1 ? 0.5 : 0) - LevelGoalKinds.CentreColumn, y = (LevelGoalKinds.CentreRow - r) * 0.87;
        double turn = (Math.Atan2(y, x) + Math.PI) / (2 * Math.PI);
        return (int)(turn * wedges) % wedges;
    }

    /// <summary>Patch centres, mirrored in pairs, each with its own colour index.</summary>
    private static List<(int Row, int Col, int Index)> Seeds(Draft draft, int width, int colours, LevelRandom random)
    {
        var cells = draft.BallCells().ToList();
        int count = Math.Max(colours, cells.Count / (width * width * 3));
        var seeds = new List<(int, int, int)>();
        for (int i = 0; i < count; i++)
        {
            var (r, c) = random.Pick(cells);
            seeds.Add((r, c, i));
            if (!draft.Mode.IsRounded()) seeds.Add((r, 10 - c, i));
        }
        return seeds;
    }

    private static int Nearest(List<(int Row, int Col, int Index)> seeds, int r, int c)
    {
        int best = 0, bestDistance = int.MaxValue;
        foreach (var (sr, sc, index) in seeds)
        {
            int d = LevelCells.Distance(r, c, sr, sc);
            if (d < bestDistance) (best, bestDistance) = (index, d);
        }
        return best;
    }
}
