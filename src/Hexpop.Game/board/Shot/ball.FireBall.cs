using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>A fire ball in flight: it passes through the balls it meets and bursts them, and ends at a wall, a blocking kind or above the board.</summary>
public partial class ball
{
    public const float FireBallBottom = -10f;
    public const float FireBallTopMargin = 0.5f;
    public const float FireBallWallLinger = 0.5f;
    public const float FireBallSpentLinger = 1f;

    /// <summary>How many balls a thrown special ball may pass through.</summary>
    public const int PassLimit = 40;

    private static readonly string[] FireBallBlockers = ["empty", "centerball", "Chameleon", "Cage", "unbreakable", "black_hole", "mushroom"];
    private static List<Collider2D> PassScratch => OnHost.PassScratch;

    /// <summary>The balls this fire ball has passed through.</summary>
    [NotCloned] public List<GameObject> fireballArray = new();

    /// <summary>How many more balls this ball may pass through in its flight.</summary>
    public int fireBallLimit = PassLimit;

    private void FireStep(float h)
    {
        if (mainscript.Instance is not { } controller) return;
        var at = Vectors.Flat(transform.position);
        var dir = Vector2.Normalize(FlightVelocity);
        float length = FlightVelocity.Length() * h;
        var wall = ShotPath.Cast(at, dir, FlightRadius, length, null, ShotPath.WallMask);
        if (wall)
        {
            MoveTo(wall.centroid);
            controller.EndFireBall(this, FireBallWallLinger);
            return;
        }
        MoveTo(at + dir * length);
        if (PassThroughBalls(controller)) return;
        float top = controller.TopBorder != null ? controller.TopBorder.transform.position.Y : float.PositiveInfinity;
        if (transform.position.Y > top - FireBallTopMargin || transform.position.Y <= FireBallBottom) controller.EndFireBall(this, 0f);
    }

    /// <summary>Bursts the balls under the fire ball; true when a blocking kind ended its flight.</summary>
    private bool PassThroughBalls(mainscript controller)
    {
        PassScratch.Clear();
        Physics2D.OverlapCircle(Vectors.Flat(transform.position), FlightRadius, PassScratch, creatorBall.BallLayerMask);
        foreach (var c in PassScratch)
        {
            var other = c.gameObject;
            if (fireballArray.Contains(other) || other.GetComponent<ball>() is not { } passed) continue;
            if (Array.Exists(FireBallBlockers, b => other.Tag.Contains(b, StringComparison.Ordinal)))
            {
                controller.EndFireBall(this, 0f);
                return true;
            }
            if (--fireBallLimit < 1)
            {
                // its heat is spent: the flight ends at this ball, which stays
                controller.EndFireBall(this, FireBallSpentLinger);
                return true;
            }
            fireballArray.Add(other);
            if (passed.giantBall is { } giant)
            {
                FreeGiantBall(controller, giant);
                continue;
            }
            LevelData.LimitAmount += other.Tag switch
            {
                "ball_nimal" => 3,
                "extra2Ball" => 2,
                "detract1Ball" => -1,
                "detract2Ball" => -2,
                "detract3Ball" => -3,
                _ => 0,
            };
            controller.FireBallPassed(passed, this);
        }
        return false;
    }

    /// <summary>A fire ball in a giant ball's group: the giant flies to the goal and its whole group pops.</summary>
    private static void FreeGiantBall(mainscript controller, GameObject giant)
    {
        if (giant.GetComponent<ball>() is not { } centre) return;
        if (!centre.flying) controller.FlyToTarget(giant);
        foreach (var member in centre.giantBallNeighbours.ToArray())
            if (IsAlive(member)) controller.ExplodeGivenBallActions(member);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<Collider2D> PassScratch = new();
        public readonly List<Collider2D> BumpScratch = new();
    }
}
