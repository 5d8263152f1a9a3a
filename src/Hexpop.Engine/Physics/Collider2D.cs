using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// A shape on an object's layer that bodies collide with and queries find. Without a
/// <see cref="Rigidbody2D"/> on its object or a parent it is static. Offsets and sizes follow the
/// object's position, rotation and scale.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [NotCloned] internal long Sequence;
    /// <summary>The simulated body this collider moved with in the last physics step.</summary>
    [NotCloned] internal Rigidbody2D? Body;

    /// <summary>Where the last physics step keeps this collider's shape; -1 outside the step.</summary>
    [NotCloned] internal int ProxyIndex = -1;

    /// <summary>The body found for this collider, valid while the world's body links are still those of <see cref="LinkedAt"/>.</summary>
    [NotCloned] internal Rigidbody2D? LinkedBody;
    [NotCloned] internal long LinkedAt = -1;

    /// <summary>A trigger reports overlaps but pushes nothing.</summary>
    public bool isTrigger { get; set; }

    public Vector2 offset { get; set; }

    /// <summary>Bounce and friction; null is <see cref="PhysicsMaterial2D.Default"/>.</summary>
    public PhysicsMaterial2D? sharedMaterial { get; set; }

    /// <summary>The enabled body this collider moves with: on its object or the nearest parent.</summary>
    public Rigidbody2D? attachedRigidbody => PhysicsWorld.FindBody(this);

    public int layer => gameObject.Layer;

    public bool OverlapPoint(Vector2 point) => ComputeShape().Distance(point, out _) <= 0f;

    /// <summary>The nearest point on the collider's surface, or the point itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        var shape = ComputeShape();
        float d = shape.Distance(point, out var normal);
        return d <= 0f ? point : point - normal * d;
    }

    internal Shape ComputeShape()
    {
        var m = transform.WorldMatrix;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length(), sy = ay.Length();
        var axis = sx > 1e-9f ? ax / sx : Vector2.UnitX;
        return BuildShape(Vector2.Transform(offset, m), axis, new Vector2(sx, sy));
    }

    /// <summary>The world shape for a centre, a unit x axis and the object's scale on each axis.</summary>
    private protected abstract Shape BuildShape(Vector2 center, Vector2 axisX, Vector2 scale);

    internal override void EngineEnabled() => PhysicsWorld.Add(this);

    internal override void EngineDisabled() => PhysicsWorld.Remove(this);
}
