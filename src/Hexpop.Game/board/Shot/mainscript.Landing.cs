using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// Landing a thrown ball: it stops, snaps into the highest free cell near it, is registered, turns
/// a rounded board, runs the reaction of the kind it hit and is handed to matching.
/// </summary>
public partial class mainscript
{
    public const int GridCellMask = 1 << creatorBall.CellLayer;

    private readonly List<Collider2D> _cellScratch = new();
    private readonly List<Grid> _cellsFound = new();
    private readonly List<CellCandidate> _candidates = new();

    /// <summary>
    /// Matching takes the landed ball here. It sets <paramref name="handled"/> when it will see the
    /// shot to its end (ready flag, queue advance); otherwise the shot ends at once.
    /// <paramref name="touched"/> is none after a fire ball: nothing to match, only the drop of
    /// unsupported balls is left.
    /// </summary>
    partial void HandLandedBallToMatching(ball thrown, GameObject? touched, ref bool handled);

    /// <summary>Popping bursts a ball a fire ball passed through.</summary>
    partial void BurstBallPassedByFireBall(ball passed, ball fireBall);

    public void FireBallPassed(ball passed, ball fireBall) => BurstBallPassedByFireBall(passed, fireBall);

    /// <summary>A fire ball's flight is over: it goes (after <paramref name="delay"/> at a wall) and the board settles.</summary>
    public void EndFireBall(ball fire, float delay)
    {
        fire.setTarget = false;
        fire.launched = false;
        fire.FlightVelocity = Vector2.Zero;
        if (fire.CircleColliderWithBounce is { } solid) solid.enabled = false;
        if (newBall == fire.gameObject) newBall = null;
        checkBall = fire.gameObject;
        Destroy(fire.gameObject, delay);
        FinishLanding(fire, null);
    }

    /// <summary>A contact of a thrown ball with a board ball or the top wall of a scrolling board.</summary>
    public void ThrownBallCollisionActions(ball Ball, Collider2D collider)
    {
        if (!Ball.isHittable) return;
        var touched = collider.gameObject;
        if (touched.GetComponent<ball>() is { } hit)
        {
            StopGivenBall(Ball, true);
            ReactToHitKind(hit, Ball);
            FinishLanding(Ball, IsAlive(touched) ? touched : null);
            return;
        }
        if (touched.Name == ShotPath.TopBorderName && !LevelData.mode.IsRounded() && !Ball.findMesh)
        {
            StopGivenBall(Ball, true);
            if (Ball.mesh != null) AddToCheckFromBalls(Ball.GridIndex, Ball);
            FinishLanding(Ball, Ball.gameObject);
        }
    }

    private void FinishLanding(ball thrown, GameObject? touched)
    {
        bool handled = false;
        HandLandedBallToMatching(thrown, touched, ref handled);
        if (!handled) EndShot();
    }

    /// <summary>The shot is over with nothing further to resolve: the next ball may come.</summary>
    private void EndShot()
    {
        isReadyToThrow = true;
        CatapultManager.Instance?.MoveCatapultBallsForwardWithDelay(0.2f);
    }

    /// <summary>A thrown ball that fell out of the field or was used up on mushrooms: it goes, the shot ends. Falling out breaks the combo.</summary>
    public void EndShotWithoutLanding(ball thrown, bool breaksCombo)
    {
        thrown.launched = false;
        thrown.destroyed = true;
        if (newBall == thrown.gameObject) newBall = null;
        if (breaksCombo) ComboCount = 0;
        var at = thrown.transform.position;
        _ObjectPooling.Instance?.BallExplParticleFunction(at.X, at.Y, at.Z, ParticleType.ballExplParticle);
        Destroy(thrown.gameObject);
        EndShot();
    }

    /// <summary>Stops a thrown ball and, with <paramref name="pulltoMesh"/>, snaps it into the grid.</summary>
    public void StopGivenBall(ball Ball, bool pulltoMesh)
    {
        if (Ball.stopBall) return;
        Ball.launched = true;
        lastBall = Ball.transform.position;
        creatorBall?.EnableGridColliders();
        target = Vector2.Zero;
        setTarget = false;
        Ball.FlightVelocity = Vector2.Zero;
        Ball.setTarget = false;
        if (BallColorManager.CheckGivenBallIsNormalBall(Ball.BallColor))
        {
            BallColorManager.AddColorToColorDictionary(Ball.BallColor);
            Ball.InColorCensus = true;
        }
        Ball.findMesh = true;
        if (Ball.BoxCollider is { } box)
        {
            box.offset = Vector2.Zero;
            box.size = new Vector2(0.5f, 0.5f);
        }
        newBall = null;
        if (pulltoMesh) SetBallOnGameplayGrid(Ball);
        Ball.CleanupAfterBallSetOnGrid();
        Ball.stopBall = true;
    }

    /// <summary>Snaps a stopped ball into the highest free cell at the first radius that finds one, and registers it.</summary>
    public void SetBallOnGameplayGrid(ball Ball)
    {
        Grid? chosen = null;
        if (Ball.findMesh)
        {
            chosen = FindLandingCell(Vectors.Flat(Ball.transform.position));
            Ball.findMesh = false;
        }
        if (chosen == null)
        {
            Log.Error("No free cell within reach of the landed ball; it is taken off the board.");
            creatorBall?.OffGridColliders();
            Ball.meshPos = Ball.transform.position;
            return;
        }
        Ball.stopedBall = true;
        Ball.meshPos = chosen.transform.position;
        chosen.Busy = Ball.gameObject;
        if (Ball.bouncer is { } b) b.offset = chosen.offset;
        if (LevelData.mode.IsRounded()) LockLevelRounded.Instance?.Rotate(new Vector3(target, 0f), Ball.transform.position);
        var parent = BallsParent ?? Balls?.gameObject;
        Ball.transform.position = Ball.meshPos with { Z = Ball.transform.position.Z };
        if (parent != null) Ball.transform.SetParent(parent.transform);
        if (Ball.BallRB is { } body)
        {
            Destroy(body);
            Ball.BallRB = null;
        }
        Ball.dropTarget = Ball.transform.position;
        Ball.meshPos = Ball.transform.position;
        Ball.SetGridIndex(chosen.row, chosen.col);
        AddToBallsDictionary(Ball.GridIndex, Ball.gameObject);
        connectNearBallsGlobal();
        animTable.Clear();
        Ball.PlayHitAnim(Ball.transform.position, animTable);
        creatorBall?.OffGridColliders();
    }

    /// <summary>
    /// The cell a ball stopped at <paramref name="at"/> takes: the free cells under a small circle,
    /// else under a circle growing by 0.2 from 0.2; of the free cells found the highest wins, the
    /// later of two at one height. The cell colliders must be on.
    /// </summary>
    public Grid? FindLandingCell(Vector2 at)
    {
        foreach (float radius in BoardRules.LandingSearchRadii())
        {
            _cellScratch.Clear();
            _cellsFound.Clear();
            _candidates.Clear();
            Physics2D.OverlapCircle(at, radius, _cellScratch, GridCellMask);
            foreach (var c in _cellScratch)
                if (c.gameObject.GetComponent<Grid>() is { } cell)
                {
                    _cellsFound.Add(cell);
                    _candidates.Add(new CellCandidate(cell.transform.position.Y, cell.Busy == null));
                }
            if (BoardRules.LandingCell(_candidates) is var chosen and >= 0) return _cellsFound[chosen];
        }
        return null;
    }

    /// <summary>What the kind of the hit ball does to the moves; its bursting effects come with popping.</summary>
    private void ReactToHitKind(ball hit, ball thrown)
    {
        bool playing = LevelSession.Current?.GameStatus == GameState.Playing;
        int moves = hit.BallColor switch
        {
            BallColor.extra3Ball => 3,
            BallColor.ball_nimal when playing => 3,
            BallColor.extra2Ball when playing => 2,
            BallColor.detract1Ball when playing => -1,
            BallColor.detract2Ball when playing => -2,
            BallColor.detract3Ball when playing => -3,
            _ => 0,
        };
        if (moves != 0 && !thrown.fireBall) LevelData.LimitAmount = Math.Max(0, LevelData.LimitAmount + moves);
    }
}
