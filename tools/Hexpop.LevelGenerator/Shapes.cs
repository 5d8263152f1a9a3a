using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>The outlines a board can take: hanging from the top, or a disc around a centre.</summary>
public static class Shapes
{
    public enum Hanging { Block, Wave, Vee, Cup, Pillars, Web }

    /// <summary>Fills a hanging board of <paramref name="rows"/> rows cut to the outline; true cells are balls.</summary>
    public static void Hang(Draft draft, Hanging shape, int rows, LevelRandom random)
    {
        int waveLength = random.Next(3, 6);
        double slope = 0.35 + 0.3 * random.NextDouble();
        for (int c = 0; c < Draft.Columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                int side = Draft.Side(c);
                int depth = shape switch
                {
                    Hanging.Block => rows - (side % 3 == 2 ? 1 : 0),
                    Hanging.Wave => rows - (int)Math.Round(1.5 * (1 + Math.Cos(2 * Math.PI * side / waveLength))),
                    Hanging.Vee => rows - (int)Math.Round(side * slope),
                    Hanging.Cup => rows - (int)Math.Round((5 - side) * slope),
                    Hanging.Pillars => side == 2 ? Math.Min(3, rows) : rows,
                    _ => rows,
                };
                bool web = shape == Hanging.Web && r > 0 && r % 3 == 2 && (c + r / 3) % 3 == 1;
                if (r < Math.Max(2, depth) && !web) draft[r, c] = BallColor.blue;
            }
        }
    }

    /// <summary>A disc of the given radius around the centre cell; a flower drops every other cell of its rim.</summary>
    public static void Disc(Draft draft, int radius, bool flower)
    {
        for (int r = 0; r < LevelGoalKinds.RoundedMapRows; r++)
            for (int c = 0; c < Draft.Columns; c++)
            {
                int d = LevelCells.Distance(r, c, LevelGoalKinds.CentreRow, LevelGoalKinds.CentreColumn);
                if (d > radius || (flower && d == radius && (r + c) % 2 == 0)) continue;
                draft[r, c] = BallColor.blue;
            }
    }
}
