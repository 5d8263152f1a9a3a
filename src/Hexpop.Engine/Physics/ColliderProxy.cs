using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// What one step needs of a collider, packed so the pair and sweep loops read one array instead
/// of chasing objects: the world shape, its bounds, the layer and how the collider moves.
/// </summary>
internal struct ColliderProxy
{
    public Collider2D Collider;
    public Shape Shape;
    public Vector2 Extent;
    public int Layer;
    public bool Trigger;

    /// <summary>Index among the colliders of kinematic and dynamic bodies; -1 for static ones.</summary>
    public int MovingIndex;

    public void SetShape(in Shape shape)
    {
        Shape = shape;
        Extent = shape.BoundsExtent;
    }

    public readonly bool BoundsOverlap(in ColliderProxy other, float margin) =>
        Shape.BoundsOverlap(Shape.Center, Extent, other.Shape.Center, other.Extent, margin);
}
