using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>
/// A collider in world space as one rounded rectangle: a core box (possibly flat or a point)
/// grown by a radius. A circle is a point core, a capsule a segment core, a box has no radius,
/// so every pair of shapes goes through the same few routines.
/// </summary>
internal readonly struct Shape
{
    public readonly Vector2 Center;

    /// <summary>Unit vector of the core's local x axis; local y is this turned a quarter left.</summary>
    public readonly Vector2 AxisX;

    /// <summary>Half extents of the core; zero on an axis for a flat or point core.</summary>
    public readonly Vector2 Half;

    public readonly float Radius;

    public Shape(Vector2 center, Vector2 axisX, Vector2 half, float radius)
    {
        Center = center;
        AxisX = axisX;
        Half = Vector2.Max(half, Vector2.Zero);
        Radius = MathF.Max(0f, radius);
    }

    public static Shape Circle(Vector2 center, float radius) => new(center, Vector2.UnitX, Vector2.Zero, radius);

    public static Shape Box(Vector2 center, Vector2 size, float angleDegrees) =>
        new(center, AxisOf(angleDegrees), size * 0.5f, 0f);

    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public bool IsRound => Half == Vector2.Zero;

    public Shape Grown(float extra) => new(Center, AxisX, Half, Radius + extra);

    public Shape CoreOnly => new(Center, AxisX, Half, 0f);

    public Shape Moved(Vector2 delta) => new(Center + delta, AxisX, Half, Radius);

    public Vector2 ToLocal(Vector2 world)
    {
        var d = world - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    public Vector2 LocalDirection(Vector2 worldDirection) =>
        new(Vector2.Dot(worldDirection, AxisX), Vector2.Dot(worldDirection, AxisY));

    public Vector2 WorldDirection(Vector2 local) => AxisX * local.X + AxisY * local.Y;

    public Vector2 ToWorld(Vector2 local) => Center + WorldDirection(local);

    /// <summary>Half size of the world-aligned box around the shape.</summary>
    public Vector2 BoundsExtent => new(
        MathF.Abs(AxisX.X) * Half.X + MathF.Abs(AxisX.Y) * Half.Y + Radius,
        MathF.Abs(AxisX.Y) * Half.X + MathF.Abs(AxisX.X) * Half.Y + Radius);

    /// <summary>A corner of the core, counter-clockwise from (-x, -y).</summary>
    public Vector2 Corner(int i) => ToWorld(new Vector2(i is 1 or 2 ? Half.X : -Half.X, i >= 2 ? Half.Y : -Half.Y));

    /// <summary>
    /// Signed distance from a point to the surface (negative inside) and the outward normal there.
    /// </summary>
    public float Distance(Vector2 point, out Vector2 normal)
    {
        var q = ToLocal(point);
        var clamped = Vector2.Clamp(q, -Half, Half);
        var d = q - clamped;
        float len = d.Length();
        if (len > 1e-7f)
        {
            normal = WorldDirection(d / len);
            return len - Radius;
        }
        // Inside the core: leave through the nearest side.
        float dx = Half.X - MathF.Abs(q.X), dy = Half.Y - MathF.Abs(q.Y);
        if (dx <= dy)
        {
            normal = AxisX * (q.X < 0f ? -1f : 1f);
            return -dx - Radius;
        }
        normal = AxisY * (q.Y < 0f ? -1f : 1f);
        return -dy - Radius;
    }

    public bool BoundsOverlap(in Shape other, float margin) =>
        BoundsOverlap(Center, BoundsExtent, other.Center, other.BoundsExtent, margin);

    /// <summary>Whether two world-aligned boxes, given by centre and half size, come within a margin.</summary>
    public static bool BoundsOverlap(Vector2 centerA, Vector2 extentA, Vector2 centerB, Vector2 extentB, float margin)
    {
        var e = extentA + extentB + new Vector2(margin);
        var d = centerB - centerA;
        return MathF.Abs(d.X) <= e.X && MathF.Abs(d.Y) <= e.Y;
    }

    public static Vector2 AxisOf(float angleDegrees)
    {
        if (angleDegrees == 0f) return Vector2.UnitX;
        float r = angleDegrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
