using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>
/// Throw limits and star thresholds from what is on the board: a simple estimate of the throws
/// the goal takes (the share of the board that must go, how many balls a throw clears with this
/// many colours, a throw more for every few obstacles and targets), plus a margin that is wide on
/// gentle levels and narrows as the levels grow harder.
/// </summary>
public static class Balance
{
    public static int Throws(Draft draft, LevelPlan plan, int colours)
    {
        int balls = 0, obstacles = 0, targets = 0, detract = 0;
        foreach (var (r, c) in draft.BallCells())
        {
            var kind = draft[r, c];
            balls++;
            if (LevelGoalKinds.IsTargetOf(plan.Mode, kind)) targets++;
            else if (!BallKinds.IsBaseColor(kind) && !LevelGoalKinds.IsCentreKind(kind)) obstacles++;
            detract += kind switch { BallColor.detract1Ball => 1, BallColor.detract2Ball => 2, BallColor.detract3Ball => 3, _ => 0 };
        }
        double share = plan.Mode switch
        {
            ModeGame.Vertical => 0.55,
            ModeGame.Animals or ModeGame.GiantBall => 0.6,
            ModeGame.Egg or ModeGame.Key or ModeGame.SpiderWeb => 0.5,
            _ => 0.45,
        };
        double perThrow = colours switch { <= 2 => 4.0, 3 => 3.2, 4 => 2.7, _ => 2.2 };
        int needed = (int)Math.Ceiling(balls * share / perThrow) + obstacles / 3 + targets / 2;
        int margin = (int)Math.Round(12 - 7 * plan.Difficulty) + plan.Role switch
        {
            LevelRole.Tutorial => 6,
            LevelRole.Chest => 4,
            LevelRole.Introduction => 3,
            _ => 0,
        };
        return Math.Clamp(needed + margin + detract, LevelLint.MinThrows, LevelLint.MaxThrows);
    }

    /// <summary>One, two and three stars at about 55, 100 and 150 points a ball, in steps of 500.</summary>
    public static (int One, int Two, int Three) Stars(Draft draft)
    {
        int balls = draft.BallCells().Count();
        int one = Math.Max(500, RoundTo500(balls * 55));
        int two = Math.Max(one + 500, RoundTo500(balls * 100));
        int three = Math.Max(two + 500, RoundTo500(balls * 150));
        return (one, two, three);
    }

    private static int RoundTo500(int score) => (int)Math.Round(score / 500.0) * 500;
}
