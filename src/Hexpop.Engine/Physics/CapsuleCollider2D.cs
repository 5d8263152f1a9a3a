using System.Numerics;

namespace Hexpop.Engine.Physics;

public enum CapsuleDirection2D { Vertical, Horizontal }

/// <summary>A rectangle with round ends; the ends sit on the long axis given by <see cref="direction"/>.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    public Vector2 size { get; set; } = new(0.5f, 1f);

    public CapsuleDirection2D direction { get; set; }

    private protected override Shape BuildShape(Vector2 center, Vector2 axisX, Vector2 scale)
    {
        var s = size * scale;
        if (direction == CapsuleDirection2D.Vertical)
        {
            float r = s.X * 0.5f;
            return new Shape(center, axisX, new Vector2(0f, s.Y * 0.5f - r), r);
        }
        float radius = s.Y * 0.5f;
        return new Shape(center, axisX, new Vector2(s.X * 0.5f - radius, 0f), radius);
    }
}
