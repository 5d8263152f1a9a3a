using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// Puts its object (and the colliders on it and below it) under the physics step. Contacts push
/// and bounce bodies but do not spin them; angular velocity turns a body only when set.
/// </summary>
public class Rigidbody2D : Behaviour
{
    private float _mass = 1f;

    [NotCloned] internal Vector2 PendingForce;
    [NotCloned] internal readonly List<Collider2D> Colliders = new();

    public RigidbodyType2D bodyType { get; set; } = RigidbodyType2D.Dynamic;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>False takes the body and its colliders out of the simulation and out of queries.</summary>
    public bool simulated { get; set; } = true;

    public float mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-4f, value);
    }

    /// <summary>Multiplies <see cref="Physics2D.gravity"/> for this body.</summary>
    public float gravityScale { get; set; } = 1f;

    /// <summary>Linear damping per second.</summary>
    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    public Vector2 velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity { get; set; }

    public RigidbodyConstraints2D constraints { get; set; }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public CollisionDetectionMode2D collisionDetectionMode { get; set; }

    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    public float rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    internal bool IsDynamic => bodyType == RigidbodyType2D.Dynamic;

    internal float InverseMass => bodyType == RigidbodyType2D.Dynamic ? 1f / _mass : 0f;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!IsDynamic) return;
        if (mode == ForceMode2D.Impulse) velocity += force / _mass;
        else PendingForce += force;
    }

    internal override void EngineEnabled() => PhysicsWorld.Add(this);

    internal override void EngineDisabled() => PhysicsWorld.Remove(this);
}
