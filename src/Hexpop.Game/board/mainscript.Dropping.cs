using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using static Hexpop.Engine.Vectors;

namespace Hexpop.Game.Board;

/// <summary>
/// Dropping balls without a hold: a trace from the anchors through grid neighbours marks the held
/// balls; the rest fall under gravity. Then the board moves on and the catapult advances.
/// </summary>
public partial class mainscript
{
    public const int FallingLayer = 13;
    public const int RoundBorderLayer = 14;
    public const int RoundBorderLayerAlt = 22;
    public const float FallColliderRadius = 0.3f;
    public const float OutOfFieldDepth = 2f;
    public const float CatapultAdvanceDelay = 0.2f;

    private static readonly WaitForSeconds DropPause = new(0.1f);
    private readonly List<Collider2D> _borderHits = new();

    /// <summary>The random source of the fall's gravity and sideways push.</summary>
    public static Random random => GameRandom.Shared;

    /// <summary>Starts the drop unless one runs (or <paramref name="forceCheck"/> skips it), then the colour count.</summary>
    public IEnumerator<object?> StartDestroyAloneBallIfNoneRunning(bool forceCheck)
    {
        if (!destroyAloneBallRunning && !forceCheck) yield return StartCoroutine(DestroyAloneBallAfterWhile());
        StartCoroutine(CheckColors());
    }

    public void checkAloneBalls() => StartCoroutine(StartDestroyAloneBallIfNoneRunning(false));

    public IEnumerator<object?> DestroyAloneBallAfterWhile()
    {
        destroyAloneBallRunning = true;
        ClearNullsFromBallDictionary();
        float since = Time.time;
        while ((destroyedSpecialBallList.Count > 0 || destroyedBallList.Count > 0) && !WaitedTooLong(since)) yield return EndOfFrame;

        dropingDown = true;
        connectNearBallsGlobal();
        destringAloneBall = true;
        arraycounter = 0;
        if (LevelSession.Current?.GameStatus != GameState.Win)
        {
            foreach (var anchor in CheckFromBalls.Values)
                if (IsAlive(anchor.BallClass)) CheckForConnectedBalls(anchor.BallClass);
            DropAloneBallsOptimized();
        }
        ToBeDroppedBallsList.Clear();
        foreach (var data in BallsDictionary.Values)
            if (IsAlive(data.BallClass)) data.BallClass.controlToFall = false;
        destringAloneBall = false;
        if (LevelData.mode.IsRounded()) CheckBallsBorderCross();
        else if (!isCameraMovingToOrg) creatorBall?.MoveLevelDown();

        newBall = null;
        yield return DropPause;
        destroyAloneBallRunning = false;
        dropingDown = false;
        if (isCameraMovingToBall || isCameraMovingToOrg)
        {
            if (cameraWaitTimer > cameraWaitTimeBase) cameraWaitTimer = cameraWaitTimeBase;
        }
        else
        {
            _Wait = false;
            isReadyToThrow = true;
            isExplosionHappened = false;
        }
        yield return EndOfFrame;
        CatapultManager.Instance?.MoveCatapultBallsForwardWithDelay(CatapultAdvanceDelay);
        gameOverActive = true;
    }

    /// <summary>A wait on the burst lists that has outlived every effect ends, with a warning, so throwing is never blocked for good.</summary>
    private static bool WaitedTooLong(float since)
    {
        if (Time.time - since < SpecialEffectTimeout) return false;
        Log.Warning("The drop waited " + SpecialEffectTimeout + " s for bursting balls to leave; dropping now.");
        return true;
    }

    /// <summary>Marks every registered ball reachable from <paramref name="Ball"/> through grid neighbours as held.</summary>
    public void CheckForConnectedBalls(ball Ball)
    {
        foreach (var at in BoardRules.Held(SnapshotBoard(_snapshot, settledOnly: false), [Ball.GridIndex]))
            BallsDictionary[at].BallClass.controlToFall = true;
    }

    /// <summary>Every registered ball the trace did not reach falls, in registry order.</summary>
    public void DropAloneBallsOptimized()
    {
        ToBeDroppedBallsList.Clear();
        foreach (var data in BallsDictionary.Values)
            if (IsAlive(data.BallClass) && !data.BallClass.controlToFall) ToBeDroppedBallsList.Add(data);
        foreach (var data in ToBeDroppedBallsList) StartFallOnGivenBall(data.BallClass);
    }

    /// <summary>Lets one ball fall out of the grid under gravity; falling targets are counted or flown to the goal.</summary>
    public void StartFallOnGivenBall(ball Ball)
    {
        if (!IsAlive(Ball)) return;
        Ball.RemoveFromColorDictionary();
        // out of the registry at once: its cell is free again and a landing ball may take its place
        RemoveIfRegistered(Ball);
        var go = Ball.gameObject;
        go.transform.SetParent(null);
        go.Layer = FallingLayer;
        go.Tag = "Ball";
        Ball.isHittable = false;
        Ball.enabled = false;
        if (Ball.mesh != null && Ball.mesh.GetComponent<Grid>() is { } cell && cell.Busy == go) cell.Busy = null;
        CountFallingTarget(Ball);
        // a ball still in flight (pushed off the catapult at a win) keeps its speed as it falls
        bool inFlight = Ball.setTarget;
        Ball.setTarget = false;
        GiveFallPhysics(Ball, inFlight);
        Ball.falling = true;
        StartCoroutine(PopWhenOutOfField(Ball));
    }

    private void CountFallingTarget(ball b)
    {
        if (!b.isTarget) return;
        var mode = LevelData.mode;
        if (mode == ModeGame.Vertical)
        {
            if (onceAddTarget) return;
            if (HiddenTargetCounter <= HiddenTargetLimit) GiveHiddenTargetStar(b);
            onceAddTarget = true;
        }
        else if (mode is not ModeGame.Rounded && !b.falling)
        {
            StartFlyToTargetWithCameraMovement(b.gameObject);
            ExplodeGivenBall(b, false);
        }
    }

    private static void GiveFallPhysics(ball b, bool inFlight)
    {
        IgnoreBoardWhileFalling();
        var body = b.BallRB ?? b.gameObject.GetComponent<Rigidbody2D>() ?? b.gameObject.AddComponent<Rigidbody2D>();
        b.BallRB = body;
        body.isKinematic = false;
        body.gravityScale = 1.4f + (float)random.NextDouble() * 0.3f;
        body.constraints = RigidbodyConstraints2D.None;
        body.angularDrag = 0f;
        if (inFlight) body.velocity = b.FlightVelocity;
        body.velocity += new Vector2(random.Next(-2, 2), 0f);
        if (b.CircleColliderWithBounce is { } circle)
        {
            circle.enabled = true;
            circle.isTrigger = false;
            circle.radius = FallColliderRadius;
            var refs = GameReferenceManager.Instance;
            circle.sharedMaterial = b.BallColor is >= BallColor.mushroomObstacleVertical and <= BallColor.mushroomObstacleHorizontal ? refs?.Box_Bounce_Fall : refs?.Bounce_fall;
        }
        if (b.BoxCollider is { } box) box.enabled = false;
    }

    // falling balls tumble over one another but pass through the board, the cells and the catapult;
    // they meet the jars and the seated bees on the default layer, which catch and score them
    private static void IgnoreBoardWhileFalling()
    {
        Physics2D.IgnoreLayerCollision(FallingLayer, creatorBall.BallLayer);
        Physics2D.IgnoreLayerCollision(FallingLayer, creatorBall.CellLayer);
        Physics2D.IgnoreLayerCollision(FallingLayer, creatorBall.CatapultLayer);
    }

    /// <summary>A fallen ball pops once it is well below the bottom border, without the daily-event report.</summary>
    private IEnumerator<object?> PopWhenOutOfField(ball b)
    {
        while (IsAlive(b) && b.transform.position.Y > bottomBorder - OutOfFieldDepth) yield return null;
        if (!IsAlive(b) || b.exploding || b.destroyed) yield break;
        b.RemoveFromColorDictionary();
        ExplodeGivenBall(b, true);
    }

    public Coroutine StartFallOnGivenBallWithDelay(ball Ball, float delay) => StartCoroutine(FallAfter(Ball, delay));

    private IEnumerator<object?> FallAfter(ball b, float delay)
    {
        if (delay > 1e-5f) yield return new WaitForSeconds(delay);
        StartFallOnGivenBall(b);
    }

    /// <summary>Rounded boards: every ball lying on the border pops.</summary>
    public void CheckBallsBorderCross()
    {
        if (Balls == null) return;
        int mask = (1 << RoundBorderLayer) | (1 << RoundBorderLayerAlt);
        for (int i = Balls.childCount - 1; i >= 0; i--)
        {
            if (Balls.GetChild(i).gameObject.GetComponent<ball>() is not { falling: false, destroyed: false } b) continue;
            _borderHits.Clear();
            Physics2D.OverlapCircle(Flat(b.transform.position), 0.1f, _borderHits, mask);
            if (_borderHits.Count > 0) ExplodeGivenBallActions(b.gameObject);
        }
    }
}
