using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Physics;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// A thrown ball in flight. It moves in fixed sub-steps by casting its circle along its motion, so
/// it stops at the first ball or wall in its way at any frame rate, bounces off walls and
/// mushrooms exactly as the aim line showed, and hands a ball contact to the controller.
/// </summary>
public partial class ball
{
    public const float FlightStep = 1f / 240f;
    public const float MaxFlightCatchUp = 0.25f;

    public bool launched;
    public bool setTarget;
    public Vector3 target;
    public float startTime;
    public Vector3 dropTarget;
    public bool collided;
    public bool findMesh;
    public bool stopedBall;
    public bool stopBall;
    public Vector3 meshPos = new(-1000f, -1000f, -10f);
    public int MushroomBounceCounter;

    /// <summary>The mushroom's screw effect has been shown for this flight.</summary>
    public bool wallBalleffect;

    public const string MushroomHitTrigger = "isHit";

    /// <summary>The flight velocity; the ball moves by casts, not by the physics solver.</summary>
    public Vector2 FlightVelocity;

    /// <summary>Radius of the flight cast: the aim line's, so both meet the same things.</summary>
    public float FlightRadius = DrawLine.DefaultGhostBallRadius;

    private Collider2D? _lastBounce;
    private float _flightClock;

    /// <summary>Puts the ball in flight toward <paramref name="direction"/>.</summary>
    public void Launch(Vector2 direction, float radius)
    {
        launched = true;
        setTarget = true;
        collided = false;
        FlightRadius = radius;
        FlightVelocity = ShotPath.LimitVelocity(ShotPath.FlightDirection(direction) * ShotPath.MaxSpeed);
        _lastBounce = null;
        _flightClock = 0f;
        MushroomBounceCounter = 0;
        wallBalleffect = false;
        var trail = gameObject.GetComponent<FlightTrail>() ?? gameObject.AddComponent<FlightTrail>();
        trail.radius = radius;
        trail.sortingOrder = (BallSR?.sortingOrder ?? 0) - 1;
        trail.Begin();
        if (BallRB is { } body)
        {
            body.velocity = Vector2.Zero;
            body.bodyType = RigidbodyType2D.Kinematic;
        }
    }

    protected override void Update()
    {
        if (!setTarget || collided) return;
        _flightClock = MathF.Min(_flightClock + Time.deltaTime, MaxFlightCatchUp);
        while (_flightClock >= FlightStep && setTarget && !collided && IsAlive(this))
        {
            _flightClock -= FlightStep;
            FlyStep(FlightStep);
        }
    }

    /// <summary>One fixed step of flight: up to a few bounces within the step's length.</summary>
    public void FlyStep(float h)
    {
        FlightVelocity = ShotPath.LimitVelocity(FlightVelocity);
        if (fireBall)
        {
            FireStep(h);
            return;
        }
        float remaining = FlightVelocity.Length() * h;
        for (int bounce = 0; bounce < 4 && remaining > 1e-7f; bounce++)
        {
            var at = Vectors.Flat(transform.position);
            var dir = Vector2.Normalize(FlightVelocity);
            var hit = ShotPath.Cast(at, dir, FlightRadius, remaining, _lastBounce);
            if (!hit)
            {
                MoveTo(at + dir * remaining);
                break;
            }
            MoveTo(hit.centroid);
            remaining -= hit.distance;
            if (ShotPath.Reflects(hit.collider!, LevelData.mode))
            {
                _lastBounce = hit.collider;
                FlightVelocity = ShotPath.LimitVelocity(ShotPath.FlightDirection(ShotPath.Reflect(FlightVelocity, hit.normal)) * FlightVelocity.Length());
                if (hit.collider!.gameObject.Tag.Contains("mushroom", StringComparison.Ordinal) && BouncedOffMushroom(hit.collider.gameObject)) return;
                continue;
            }
            Contact(hit.collider!);
            return;
        }
        if (transform.position.Y <= (mainscript.Instance?.bottomBorder ?? float.NegativeInfinity)) FellThroughBottom();
    }

    private void MoveTo(Vector2 p) => transform.position = new Vector3(p, transform.position.Z);

    /// <summary>The mushroom flinches and creaks; past the bounce limit the ball is popped. True when it was.</summary>
    private bool BouncedOffMushroom(GameObject mushroom)
    {
        var figure = mushroom.transform.childCount > 0 ? mushroom.transform.GetChild(0) : null;
        if (figure != null && figure.childCount > 0) figure.GetChild(0).gameObject.GetComponent<Animator>()?.SetTrigger(MushroomHitTrigger);
        AudioManager.Play(GameAudioNames.ChangeWood);
        if (!wallBalleffect)
        {
            wallBalleffect = true;
            mainscript.PlaceEffect(GameReferenceManager.Instance?.screw_bubble_destroy1, mushroom.transform.position, 0f);
        }
        MushroomBounceCounter++;
        var controller = mainscript.Instance;
        if (controller == null || MushroomBounceCounter <= controller.MushroomBounceCounterLimit) return false;
        setTarget = false;
        controller.EndShotWithoutLanding(this, breaksCombo: false);
        return true;
    }

    private void FellThroughBottom()
    {
        setTarget = false;
        mainscript.Instance?.EndShotWithoutLanding(this, breaksCombo: true);
    }

    /// <summary>A ball or the top wall of a scrolling board: the landing takes over.</summary>
    private void Contact(Collider2D other)
    {
        if (mainscript.Instance is not { } controller) return;
        controller.ballCollisionPoint = Vectors.Flat(other.transform.position);
        if (other.gameObject.Tag == BlackHoleTag)
        {
            // on the controller: the settled ball disables itself, which would pause its own routines
            controller.StartCoroutine(SwallowedByBlackHole(controller, other.gameObject));
            return;
        }
        if (colorBall && other.gameObject.Tag is "Cage" or "Chameleon" or "centerball")
        {
            // a colour ball does not blast the centre figure: it is gone before it lands
            setTarget = false;
            controller.EndShotWithoutLanding(this, breaksCombo: false);
            return;
        }
        collided = true;
        FlightVelocity = Vector2.Zero;
        controller.ThrownBallCollisionActions(this, other);
    }

    public void SetGridIndex(GridIndex index) => GridIndex = index;

    public void SetGridIndex(int x, int y) => GridIndex = new GridIndex(x, y);

    /// <summary>Puts a landed ball on its cell, at rest in the grid, and hands it to the controller.</summary>
    public void CleanupAfterBallSetOnGrid()
    {
        if (meshPos.Y > -999f) transform.position = meshPos with { Z = transform.position.Z };
        gameObject.Layer = creatorBall.BallLayer;
        if (gameObject.GetComponent<FlightTrail>() is { } trail) Destroy(trail);
        if (mainscript.Instance is { } controller) controller.checkBall = gameObject;
        enabled = false;
    }
}
