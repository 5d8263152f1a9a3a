/*
 * Builds a box's world shape from half extents: size (2, 1) at scale (3, 1) gives (3, 0.5).
 */
using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>A rectangle turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    private protected override Shape BuildShape(Vector2 center, Vector2 axisX, Vector2 scale) =>
        new(center, axisX, size * scale * 0.5f, 0f);
}
