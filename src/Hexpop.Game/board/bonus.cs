using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// A bonus item drifting across the screen, slowly at first: a thrown ball that catches it
/// takes it, and a liana item switches the liana boost on. Its name tells its kind.
/// </summary>
public class bonus : Behaviour, ITriggerHandler2D
{
    public const string ScoreKind = "bonus_score";
    public const string LianaKind = "bonus_liana";
    public const float Depth = -10f;
    public const float StartX = 3f;
    public const float Travel = 8f;
    public const float VisibleHalfWidth = 4f;
    public const float EasePerSecond = 0.02f;

    public int revertButterFly;
    public Vector3 target;
    public float timed;

    protected override void Start()
    {
        timed = Time.time;
        var p = transform.position;
        if (Name.Contains(ScoreKind, StringComparison.Ordinal)) p = new Vector3(p.X, Bug.random.Next(-2, 5), Depth);
        revertButterFly = Bug.random.Next(2);
        if (revertButterFly == 1)
        {
            p = new Vector3(StartX, p.Y, Depth);
            target = new Vector3(StartX - Travel, p.Y, transform.localScale.Z);
        }
        else
        {
            p = new Vector3(-StartX, p.Y, Depth);
            transform.localScale = transform.localScale with { X = -transform.localScale.X };
            target = new Vector3(-StartX + Travel, p.Y, transform.localScale.Z);
        }
        transform.position = p;
    }

    protected override void Update()
    {
        float f = Math.Clamp((Time.time - timed) * EasePerSecond, 0f, 1f);
        transform.position = Vector3.Lerp(transform.position, target, f);
        if (MathF.Abs(transform.position.X) > VisibleHalfWidth) Destroy(gameObject);
    }

    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other) => CaughtBy(other.gameObject);

    /// <summary>A contact: only the ball in flight takes the item.</summary>
    public void CaughtBy(GameObject? other)
    {
        if (!ThrownBall.IsInFlight(other)) return;
        if (Name.Contains(LianaKind, StringComparison.Ordinal) && !mainscript.ElectricBoost) mainscript.Instance?.SwitchLianaBoost();
        Destroy(gameObject);
    }
}
