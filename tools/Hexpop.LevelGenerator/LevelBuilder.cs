using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>Draws one planned level and writes its text; only a text the level lint passes comes out.</summary>
public static class LevelBuilder
{
    private const int Attempts = 20;

    private static readonly BallColor[] AllColours = [BallColor.blue, BallColor.green, BallColor.red, BallColor.violet, BallColor.yellow];

    /// <summary>Levels whose catapult starts with preset colours besides the turning boards: the first tutorials.</summary>
    private static readonly int[] PresetTutorials = [1, 4, 5];

    /// <summary>The level's text; without <paramref name="play"/> its throw limit is left open, for measuring.</summary>
    public static string Build(LevelPlan plan, MeasuredPlay? play)
    {
        var problems = new List<string>();
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var text = Draw(plan, play, attempt, new LevelRandom(plan.Seed + (ulong)attempt * 7919));
            if (text is null)
            {
                problems = [$"the figure showed fewer than {plan.Colours} colours"];
                continue;
            }
            problems = LevelLint.Check(text).ToList();
            if (problems.Count == 0) return text;
        }
        throw new InvalidOperationException($"{plan.Name} fails the lint on every attempt: {string.Join("; ", problems)}");
    }

    /// <summary>The level text, or null when the drawn board lost some of the planned colours.</summary>
    private static string? Draw(LevelPlan plan, MeasuredPlay? play, int attempt, LevelRandom random)
    {
        double d = plan.Difficulty;
        var palette = AllColours.ToList();
        random.Shuffle(palette);
        palette = palette.Take(plan.Colours).ToList();

        var draft = new Draft(plan.Mode);
        // a chest level is a full board: much to burst and big drops before the reward
        bool roomy = plan.Role == LevelRole.Chest;
        if (plan.Mode.IsRounded())
        {
            int radius = roomy ? 5 : 3 + (d > 0.2 ? 1 : 0) + (d > 0.45 ? 1 : 0);
            Shapes.Disc(draft, radius, flower: !roomy && radius >= 4 && random.Chance(0.35));
        }
        else
        {
            // a Vertical goal lies in the top row, under the whole board: those boards stay shallower
            int rows = 6 + (int)Math.Round(d * (plan.Mode == ModeGame.Vertical ? 8 : 11)) + (roomy ? 3 : 0);
            Shapes.Hang(draft, HangingShape(plan, rows, random), rows, random);
        }

        var figures = plan.Mode.IsRounded() ? ColourPattern.RoundFigures
            : plan.IsGentle ? ColourPattern.TidyHangingFigures
            : d > 0.55 ? ColourPattern.MixedHangingFigures
            : ColourPattern.HangingFigures;
        // wide figures make big groups for the gentle levels, while they still show every colour
        int width = (plan.IsGentle || roomy || d < 0.2) && attempt < Attempts / 2 ? 3 : 2;
        ColourPattern.Paint(draft, random.Pick(figures), palette, width, random);
        Goals.Place(draft, plan, random);
        Obstacles.Place(draft, plan, Obstacles.Choose(plan, random), random);
        // past the first levels no band of one colour lets a single throw win
        if (plan.Role is LevelRole.Plain or LevelRole.Introduction && !plan.IsFirst) ColourGroups.Limit(draft, palette, random);
        draft.DropLooseBalls();

        // every colour a catapult may deal must also lie on the board as plain balls to match
        int plain = draft.CellsOf(BallKinds.IsBaseColor).Select(p => draft[p.Row, p.Col]).Distinct().Count();
        int colours = draft.BallCells().Select(p => BallKinds.BaseColorOf(draft[p.Row, p.Col])).Where(c => c != BallKinds.Empty).Distinct().Count();
        if (plain < plan.Colours || colours != plain) return null;
        int throws = play is null ? LevelLint.MaxThrows : Balance.Throws(draft, plan, colours, play);
        var stars = Balance.Stars(draft, plan, throws, play);
        var text = LevelText.Write(draft, throws, colours, stars, []);
        bool preset = plan.Mode.IsRounded() || (plan.Folder == "Levels" && PresetTutorials.Contains(plan.Number));
        return preset ? LevelText.Write(draft, throws, colours, stars, FirstColours(text)) : text;
    }

    private static Shapes.Hanging HangingShape(LevelPlan plan, int rows, LevelRandom random)
    {
        if (plan.Mode == ModeGame.SpiderWeb) return Shapes.Hanging.Web;
        if (plan.Role is LevelRole.Chest or LevelRole.Tutorial) return Shapes.Hanging.Block;
        if (plan.IsGentle) return random.Chance(0.5) ? Shapes.Hanging.Block : Shapes.Hanging.Wave;
        Shapes.Hanging[] shapes = plan.Difficulty > 0.3 && rows >= 8
            ? [Shapes.Hanging.Block, Shapes.Hanging.Wave, Shapes.Hanging.Vee, Shapes.Hanging.Cup, Shapes.Hanging.Pillars]
            : [Shapes.Hanging.Block, Shapes.Hanging.Wave, Shapes.Hanging.Vee, Shapes.Hanging.Cup];
        return random.Pick(shapes);
    }

    /// <summary>The catapult's first three colours: those a first throw can reach most, most first.</summary>
    private static List<BallColor> FirstColours(string text)
    {
        var level = LevelTextParser.Parse(text, LevelHeader.Default, new Random(1)).Level!;
        var board = new LintBoard(level);
        var open = board.OpenCells();
        return board.Balls()
            .Where(b => BallKinds.IsBaseColor(b.Kind) && LevelCells.Neighbours(b.Row, b.Col).Any(open.Contains))
            .GroupBy(b => b.Kind)
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key)
            .Take(3).Select(g => g.Key).ToList();
    }
}
