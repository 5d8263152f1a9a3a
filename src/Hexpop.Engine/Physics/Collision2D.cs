using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// One side of a contact as a handler sees it. The engine reuses the instance for the next
/// handler: copy what you keep.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other collider (reads as null once destroyed).</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>This object's collider in the contact.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    public Rigidbody2D? rigidbody { get; internal set; }

    public Rigidbody2D? otherRigidbody { get; internal set; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Where the surfaces touch.</summary>
    public Vector2 point { get; internal set; }

    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector2 normal { get; internal set; }

    /// <summary>This body's velocity minus the other's, as they met.</summary>
    public Vector2 relativeVelocity { get; internal set; }
}
