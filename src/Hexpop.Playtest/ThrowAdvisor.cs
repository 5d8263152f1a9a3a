using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Playtest;

/// <summary>
/// What a player's hand does for the next throw, read off the level as it stands: whether a throw
/// can be made now, and the screen points of a style's choice (a tap on the catapult to swap first,
/// then where to press and let go). The headless player and the desktop's automation share it.
/// </summary>
public sealed class ThrowAdvisor
{
    public const float LowestAngle = 5f;
    public const float HighestAngle = 175f;
    public const float AngleStep = 1f;

    /// <summary>A swap first when <see cref="SwapAt"/> is set, else a press and release at <see cref="Aim"/>.</summary>
    public readonly record struct Advice(Vector2? SwapAt, Vector2 Aim);

    private readonly ShotPlanner _planner = new();
    private readonly List<Vector2> _aimPoints = new();
    private readonly List<Vector2> _directions = new();

    /// <summary>Whether the level takes a throw now: playing, the board at rest, the balls in their holders.</summary>
    public static bool CanThrow()
    {
        var controller = mainscript.Instance;
        var catapult = CatapultManager.Instance;
        if (GamePlay.Instance?.GameStatus != GameState.Playing || controller is null || catapult is null || creatorBall.Instance is null || DrawLine._instance is null) return false;
        if (!controller.IsReadyToThrow || controller.dropingDown || controller.targetBalls || controller.ivyActive || controller.wait || controller.gameOver) return false;
        if (controller.isCameraMovingToBall || controller.isCameraMovingToOrg || controller.destroyAloneBallRunning) return false;
        if (controller.toBeDestroyedList.Count > 0 || controller.destroyedBallList.Count > 0 || controller.destroyedSpecialBallList.Count > 0) return false;
        if (LevelData.LimitAmount < 1 || !catapult.CanBallBeThrown() || catapult.MainCatapult is not { } main || !main.IsBallAtBallHolderPosition()) return false;
        return catapult.BallHolders.Count < 2 || catapult.BallHolders[1].Ball is null || catapult.BallHolders[1].IsBallAtBallHolderPosition();
    }

    /// <summary>The style's next throw as screen points; null when no throw can be made or no direction is reachable.</summary>
    public Advice? Advise(IThrowStyle style)
    {
        if (!CanThrow()) return null;
        var controller = mainscript.Instance!;
        var catapult = CatapultManager.Instance!;
        var from = catapult.MainCatapult!.GetBallHolderPosition();
        Fan(controller, from);
        if (_aimPoints.Count == 0) return null;
        var board = new ShotPlanner.Board(controller, catapult, creatorBall.Instance!, DrawLine._instance!.ghostBallRadius);
        var decision = style.Decide(new ThrowChoice(_planner, board, _directions, CatapultBallSwapper.Instance is { canSwap: true }));
        var aim = AimPoint(controller, from, decision.Direction) ?? NearestAimPoint(decision.Direction);
        return new Advice(decision.Swap && CatapultBallSwapper.Instance is { } swapper ? Screen(Vectors.Flat(swapper.transform.position)) : null, aim);
    }

    /// <summary>The screen point of a world point as the level's camera shows it.</summary>
    public static Vector2 Screen(Vector2 world)
    {
        var s = mainscript.Instance!.gameCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point of the fan's direction closest to one that no finger can reach.</summary>
    private Vector2 NearestAimPoint(Vector2 direction)
    {
        int nearest = 0;
        for (int i = 1; i < _directions.Count; i++)
            if (Vector2.Dot(_directions[i], direction) > Vector2.Dot(_directions[nearest], direction)) nearest = i;
        return _aimPoints[nearest];
    }

    /// <summary>The directions a finger can aim along, a degree apart, with the screen point of each.</summary>
    private void Fan(mainscript controller, Vector2 from)
    {
        _aimPoints.Clear();
        _directions.Clear();
        for (float angle = LowestAngle; angle <= HighestAngle + 1e-3f; angle += AngleStep)
        {
            float rad = angle * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            if (AimPoint(controller, from, dir) is not { } point) continue;
            _aimPoints.Add(point);
            _directions.Add(dir);
        }
    }

    /// <summary>
    /// A place on the screen along the direction where a finger's hold aims: above the throw line,
    /// above the catapult, off the band that cancels a throw, inside the screen.
    /// </summary>
    private static Vector2? AimPoint(mainscript controller, Vector2 from, Vector2 direction)
    {
        float catapultY = controller.boxCatapult != null ? controller.boxCatapult.transform.position.Y : float.NegativeInfinity;
        float lowestScreenY = Engine.Screen.height / CatapultManager.ThrowLineShare + 4f;
        var unit = Vector2.Normalize(direction);
        for (float d = 1f; d < 30f; d += 0.25f)
        {
            var world = from + unit * d;
            if (world.Y <= catapultY + 0.05f || world.Y is >= DrawLine.CancelBandLow - 0.05f and <= DrawLine.CancelBandHigh + 0.05f) continue;
            var s = Screen(world);
            if (s.X < 1f || s.X > Engine.Screen.width - 1f || s.Y > Engine.Screen.height - 1f) break;
            if (s.Y > lowestScreenY) return s;
        }
        return null;
    }
}
