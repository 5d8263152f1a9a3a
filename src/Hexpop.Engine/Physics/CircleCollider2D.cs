using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>A circle; its radius grows with the larger of the object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    private protected override Shape BuildShape(Vector2 center, Vector2 axisX, Vector2 scale) =>
        new(center, axisX, Vector2.Zero, radius * MathF.Max(scale.X, scale.Y));
}
