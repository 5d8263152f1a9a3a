using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>What a ray or circle cast met; reads as false when it met nothing.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 centroid, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.centroid = centroid;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public Collider2D? collider { get; }

    /// <summary>Where the surface was touched.</summary>
    public Vector2 point { get; }

    /// <summary>Centre of the cast circle at the hit; the hit point for a ray.</summary>
    public Vector2 centroid { get; }

    /// <summary>Surface normal at the hit, pointing back toward the cast.</summary>
    public Vector2 normal { get; }

    public float distance { get; }

    /// <summary>Distance as a share of the distance asked for; 0 for an unlimited cast.</summary>
    public float fraction { get; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
