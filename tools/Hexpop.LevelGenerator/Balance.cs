using Hexpop.Game.Level;
using Hexpop.Playtest;

namespace Hexpop.LevelGenerator;

/// <summary>
/// Throw limits and star thresholds. A measured level's limit is the throws within which the
/// typical player wins it as often as the campaign wants that level won, and never fewer than the
/// strong player's best game needs. A level not yet measured gets an estimate from the board: the
/// share of the board that must go, how many balls a throw clears with this many colours, a throw
/// more for every few obstacles and targets, plus a margin that is wide on gentle levels and
/// narrows as the levels grow harder.
/// </summary>
public static class Balance
{
    public static int Throws(Draft draft, LevelPlan plan, int colours, MeasuredPlay play)
    {
        int limit = play.Throws(plan.Name, PlayerKind.Typical) is { Count: > 0 } typical
            ? Math.Max(WinningLimit(typical, Campaign.TargetWinRate(plan)), StrongBest(play, plan))
            : Estimate(draft, plan, colours);
        // someone new to the game still learns the aim on the first levels: they get half again
        if (plan.IsFirst) limit = (int)Math.Ceiling(limit * 1.5);
        return Math.Clamp(limit, LevelLint.MinThrows, LevelLint.MaxThrows);
    }

    /// <summary>The throws of the strong player's best game, so that it still wins the level at least once.</summary>
    private static int StrongBest(MeasuredPlay play, LevelPlan plan) =>
        play.Throws(plan.Name, PlayerKind.Strong) is { Count: > 0 } strong ? WinningLimit(strong, 0) : 0;

    /// <summary>The fewest throws within which the share of measured plays won comes nearest the target.</summary>
    private static int WinningLimit(IReadOnlyList<int> throws, double winRate)
    {
        int wins = Math.Clamp((int)Math.Round(winRate * throws.Count), 1, throws.Count);
        return throws[wins - 1] == MeasuredPlay.NotWon ? LevelLint.MaxThrows : throws[wins - 1];
    }

    private static int Estimate(Draft draft, LevelPlan plan, int colours)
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
        return needed + margin + detract;
    }

    /// <summary>
    /// A throw left at a win is a bonus ball into the honey jars (100 to 1000, twice under double
    /// score), and a win in fewer throws has dropped more of the board into them: the typical
    /// player's wins gain about this much a throw kept.
    /// </summary>
    public const int PointsPerThrowLeft = 600;

    /// <summary>
    /// Three stars at about the score the typical player beats on a quarter of its wins: what the
    /// board's balls bring, burst or caught by a jar as they fall, plus the bonus of the throws
    /// left that the best quarter of the measured typical wins keep, so a win with many throws to
    /// spare earns three stars more often than one that scrapes through. One star at 150 points a
    /// ball, below what any win scores once the rest of the board has fallen into the jars; two at
    /// four fifths of three. In steps of 500.
    /// </summary>
    public static (int One, int Two, int Three) Stars(Draft draft, LevelPlan plan, int throws, MeasuredPlay? play)
    {
        int balls = draft.BallCells().Count();
        int one = Math.Max(500, RoundTo500(balls * 150));
        // the first levels' tidy bands of few colours are won by bursting more and dropping less
        int perBall = BoardPointsPerBall(draft.Mode) - (plan.IsFirst ? 60 : 0);
        int three = RoundTo500(balls * perBall + ThrowsLeftOnAGoodWin(plan, throws, play) * PointsPerThrowLeft);
        int two = Math.Max(one + 500, RoundTo500(three * 0.8));
        return (one, two, Math.Max(two + 500, three));
    }

    /// <summary>
    /// The throws left that a quarter of the measured typical wins within the limit keep or beat;
    /// a level not yet measured is taken to keep a quarter of its limit.
    /// </summary>
    private static double ThrowsLeftOnAGoodWin(LevelPlan plan, int throws, MeasuredPlay? play)
    {
        var left = (play?.Throws(plan.Name, PlayerKind.Typical) ?? []).Where(t => t <= throws).Select(t => throws - t).OrderDescending().ToList();
        if (left.Count == 0) return throws * 0.25;
        // the quarter point between neighbouring plays, so six wins do not round to a third
        double at = Math.Clamp(left.Count * 0.25 - 0.5, 0, left.Count - 1);
        int below = (int)at;
        return left[below] + (left[Math.Min(below + 1, left.Count - 1)] - left[below]) * (at - below);
    }

    /// <summary>
    /// What a board's ball brings on a win a little better than the typical middle one: 200 when it
    /// bursts, a jar's points when it falls. A turning board bursts more of its balls than it drops.
    /// </summary>
    private static int BoardPointsPerBall(ModeGame mode) => mode switch
    {
        ModeGame.Egg or ModeGame.SpiderWeb => 360,
        ModeGame.Vertical => 355,
        ModeGame.GiantBall or ModeGame.Key => 345,
        ModeGame.Cage => 280,
        ModeGame.Rounded => 275,
        ModeGame.Chameleon => 260,
        _ => 325,
    };

    private static int RoundTo500(double score) => (int)Math.Round(score / 500.0) * 500;
}
