using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// Every ball on the board and in the catapult: its kind, its grid place, its neighbours and the
/// flags the board code shares. Board balls keep this behaviour disabled; only a thrown ball flies.
/// </summary>
public partial class ball : Behaviour
{
    public const int NeighbourSlots = BoardRules.NeighbourSlots;

    public BallColor BallColor;
    public GridIndex GridIndex;

    public SpriteRenderer? BallSR;
    public CircleCollider2D? CircleColliderWithBounce;
    public CircleCollider2D? CircleColliderTrigger;
    public BoxCollider2D? BoxCollider;
    public Rigidbody2D? BallRB;
    public bouncer? bouncer;

    /// <summary>The grid cell the ball sits on.</summary>
    public GameObject? mesh;

    public bool falling;
    public bool destroyed;
    public bool isTarget;
    public bool isHittable = true;
    public bool oneTime = true;
    public bool NotSorting;
    public bool colorBall;
    public bool fireBall;

    private int HitBug;

    /// <summary>Bees this ball has bounced off; it counts to 2.</summary>
    public int HitBug1
    {
        get => HitBug;
        set
        {
            if (value <= 2) HitBug = value;
        }
    }

    public bool red;
    public bool blue;
    public bool green;
    public bool yellow;
    public bool violet;

    [NotCloned] public Collider2D?[] meshesNeighbour = new Collider2D?[NeighbourSlots];
    [NotCloned] public ball?[] NeighboorBalls = new ball?[NeighbourSlots];
    public int countNEarBalls;

    /// <summary>The ball's kind is counted in the board's colour census; it leaves it once.</summary>
    public bool InColorCensus;

    protected override void Awake()
    {
        if (meshesNeighbour.Length != NeighbourSlots) meshesNeighbour = new Collider2D?[NeighbourSlots];
    }

    /// <summary>Refreshes the neighbour slots from the registry.</summary>
    public void connectNearBalls()
    {
        if (mainscript.Instance is not { } controller) return;
        Array.Clear(meshesNeighbour);
        countNEarBalls = controller.GetNearBalls(this, meshesNeighbour);
    }

    /// <summary>Takes the ball out of the colour census, once.</summary>
    public void RemoveFromColorDictionary()
    {
        if (!InColorCensus) return;
        InColorCensus = false;
        BallColorManager.DecreaseColorFromColorDictionary(BallColor);
    }
}
