using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Playtest;

/// <summary>
/// Chooses a throw: a fan of directions from the catapult, each followed to where the ball would
/// land, and the landing scored for the ball in the catapult and for the next one (a swap is free).
/// Bursting the most (targets first) wins; without any burst, the landing nearest a target.
/// </summary>
public sealed class ShotPlanner
{
    /// <summary>The chosen direction (its place in the fan), whether to swap first, what it should do and the cell it lands in.</summary>
    public readonly record struct Plan(int Choice, bool Swap, double Score, LandingForecast.Outcome Outcome, GridIndex? Cell = null);

    /// <summary>The level's pieces a plan reads, and the radius of a flying ball.</summary>
    public readonly record struct Board(mainscript Controller, CatapultManager Catapult, creatorBall Builder, float Radius);

    private readonly LandingForecast _forecast = new();

    /// <summary>
    /// The best throw of the fan; <paramref name="eachAim"/>, when given, is filled with the plan of
    /// the ball in the catapult for every direction, in the fan's order.
    /// </summary>
    public Plan Choose(in Board board, IReadOnlyList<Vector2> fan, bool mayBeSwapped, List<Plan>? eachAim = null)
    {
        var (controller, catapult, builder, radius) = board;
        eachAim?.Clear();
        var from = catapult.MainCatapult!.GetBallHolderPosition();
        var main = catapult.MainCatapultBall!;
        var next = mayBeSwapped && !main.fireBall && !main.colorBall ? catapult.BallHolders[1].Ball : null;
        var mode = LevelData.mode;
        _forecast.Survey(controller);
        bool cellsWereOn = builder.squares.Count > 0 && builder.squares[0].GetComponent<BoxCollider2D>() is { enabled: true };
        builder.EnableGridColliders();
        Plan best = new(fan.Count / 2, false, double.NegativeInfinity, default);
        try
        {
            for (int i = 0; i < fan.Count; i++)
            {
                var end = ShotTrace.Follow(from, fan[i], radius, mode, controller.MushroomBounceCounterLimit);
                if (Landing(controller, end) is not { } cell)
                {
                    Consider(new Plan(i, false, Missed, default));
                    continue;
                }
                var index = new GridIndex(cell.row, cell.col);
                var at = Vectors.Flat(cell.transform.position);
                double moves = MovesFromHit(end.Contact!);
                var mine = _forecast.Of(index, at, main.gameObject.Tag);
                Consider(new Plan(i, false, Score(mine) + moves, mine, index));
                if (next == null || next.BallColor == main.BallColor) continue;
                var theirs = _forecast.Of(index, at, next.gameObject.Tag);
                Keep(ref best, new Plan(i, true, Score(theirs) + moves - SwapCost, theirs, index));
            }
        }
        finally
        {
            if (!cellsWereOn) builder.OffGridColliders();
        }
        return best;

        void Consider(Plan plan)
        {
            eachAim?.Add(plan);
            Keep(ref best, plan);
        }
    }

    private const double Missed = -1000;
    private const double SwapCost = 0.01;

    private static void Keep(ref Plan best, Plan candidate)
    {
        if (candidate.Score > best.Score) best = candidate;
    }

    private static Grid? Landing(mainscript controller, ShotTrace.End end)
    {
        if (!end.Stopped) return null;
        var go = end.Contact!.gameObject;
        bool stops = go.GetComponent<ball>() is not null || go.Name == ShotPath.TopBorderName && !LevelData.mode.IsRounded();
        return stops ? controller.FindLandingCell(end.At) : null;
    }

    /// <summary>Throws won back, or lost, by the kind of ball hit.</summary>
    private static double MovesFromHit(Collider2D contact) => contact.gameObject.GetComponent<ball>()?.BallColor switch
    {
        BallColor.extra3Ball or BallColor.ball_nimal => 9,
        BallColor.extra2Ball => 6,
        BallColor.detract1Ball => -8,
        BallColor.detract2Ball => -16,
        BallColor.detract3Ball => -24,
        _ => 0,
    };

    private static double Score(LandingForecast.Outcome o)
    {
        double near = 3.0 / (1.0 + (float.IsFinite(o.TargetDistance) ? o.TargetDistance : 20f));
        double centre = o.CentreHoldersLeft == 0 ? 500 : o.CentreHoldersLeft > 0 ? -2.0 * o.CentreHoldersLeft : 0;
        if (!o.Bursts) return 2.0 * (o.Group - 1) + near + centre * 0.1;
        return 10 + o.Burst + 1.5 * o.Fallen + 40 * o.Targets + 4 * o.TargetsNearby + near + centre;
    }
}
