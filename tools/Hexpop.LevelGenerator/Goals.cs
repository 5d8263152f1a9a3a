using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>Puts a level's goal on its board: the centre figure, or the targets to collect.</summary>
public static class Goals
{
    private static readonly BallColor[] Giants = [0, BallColor.GiantBallBlue, BallColor.GiantBallGreen, BallColor.GiantBallRed, BallColor.GiantBallViolet, BallColor.GiantBallYellow];
    private static readonly BallColor[] FixedBalls = [0, BallColor.FixedBallblue, BallColor.FixedBallgreen, BallColor.FixedBallred, BallColor.FixedBallviolet, BallColor.FixedBallyellow];
    private static readonly BallColor[] Keys = [0, BallColor.keyblue, BallColor.keygreen, BallColor.keyred, BallColor.keyviolet, BallColor.keyyellow];

    /// <summary>How many targets a collecting level asks for.</summary>
    public static int TargetCount(LevelPlan plan) => plan.Mode switch
    {
        ModeGame.Animals => 3 + (int)Math.Round(plan.Difficulty * 6),
        ModeGame.SpiderWeb => 4 + (int)Math.Round(plan.Difficulty * 5),
        _ => 3 + (int)Math.Round(plan.Difficulty * 5),
    };

    public static void Place(Draft draft, LevelPlan plan, LevelRandom random)
    {
        if (plan.Mode.IsRounded())
        {
            draft[LevelGoalKinds.CentreRow, LevelGoalKinds.CentreColumn] = LevelGoalKinds.CentreKindOf(plan.Mode);
            return;
        }
        if (!LevelGoalKinds.IsCollecting(plan.Mode)) return;

        int rows = draft.Rows;
        // Animals and chicks fall free when what holds them bursts: low on the board they fall
        // early, high up they need digging. Eggs and keys hold the board and burst with their
        // colour, so they may sit higher; even the hardest levels keep the top rows free of them.
        double reach = LevelGoalKinds.HangsFromTargets(plan.Mode) ? 0.45 - 0.3 * plan.Difficulty : 0.6 - 0.3 * plan.Difficulty;
        int highest = Math.Max(1, (int)((rows - 1) * reach));
        var candidates = draft.CellsOf(BallKinds.IsBaseColor).Where(p => p.Row >= highest).ToList();
        random.Shuffle(candidates);
        var chosen = new List<(int Row, int Col)>();
        int wanted = TargetCount(plan);
        for (int spacing = 3; spacing >= 2 && chosen.Count < wanted; spacing--)
            foreach (var cell in candidates)
            {
                if (chosen.Count == wanted) break;
                if (chosen.All(t => LevelCells.Distance(t.Row, t.Col, cell.Row, cell.Col) >= spacing)) chosen.Add(cell);
            }
        for (int i = 0; i < chosen.Count; i++)
        {
            var (r, c) = chosen[i];
            draft[r, c] = TargetKind(plan, draft[r, c], i);
        }
    }

    /// <summary>A target of the mode; one with a colour takes the colour of the ball it replaces, so that colour stays in play.</summary>
    private static BallColor TargetKind(LevelPlan plan, BallColor cellColour, int index) => plan.Mode switch
    {
        ModeGame.Animals => plan.Difficulty > 0.5 && index % 3 == 2 ? BallColor.animalLarge
            : plan.Difficulty > 0.3 && index % 3 == 1 ? BallColor.animalMed
            : BallColor.animal,
        ModeGame.GiantBall => Giants[(int)cellColour],
        ModeGame.Egg => FixedBalls[(int)cellColour],
        ModeGame.Key => Keys[(int)cellColour],
        _ => index % 2 == 0 ? FixedBalls[(int)cellColour] : Keys[(int)cellColour],
    };
}
