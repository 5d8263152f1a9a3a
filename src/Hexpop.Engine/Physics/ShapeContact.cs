using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>How far apart two shapes are, along which normal, and where they touch.</summary>
internal static class ShapeContact
{
    /// <summary>
    /// Gap between the surfaces (negative when they overlap), the unit normal pointing from
    /// <paramref name="a"/> to <paramref name="b"/>, and a point midway between the surfaces.
    /// </summary>
    public static float Separation(in Shape a, in Shape b, out Vector2 normal, out Vector2 point)
    {
        if (a.IsRound)
        {
            float d = b.Distance(a.Center, out var fromB);
            normal = -fromB;
            float sep = d - a.Radius;
            point = a.Center + normal * (a.Radius + sep * 0.5f);
            return sep;
        }
        if (b.IsRound)
        {
            float d = a.Distance(b.Center, out normal);
            float sep = d - b.Radius;
            point = b.Center - normal * (b.Radius + sep * 0.5f);
            return sep;
        }
        return CoreSeparation(a, b, out normal, out point);
    }

    private static float CoreSeparation(in Shape a, in Shape b, out Vector2 normal, out Vector2 point)
    {
        var coreA = a.CoreOnly;
        var coreB = b.CoreOnly;
        float radii = a.Radius + b.Radius;
        // Closest corner of either core to the other core; for disjoint convex shapes in the
        // plane the closest pair always includes a corner.
        float best = float.MaxValue;
        normal = Vector2.UnitX;
        point = a.Center;
        bool cornerOfA = true;
        for (int i = 0; i < 4; i++)
        {
            var corner = a.Corner(i);
            float d = coreB.Distance(corner, out var n);
            if (d < best)
            {
                best = d;
                normal = -n;
                point = corner;
                cornerOfA = true;
            }
            corner = b.Corner(i);
            d = coreA.Distance(corner, out n);
            if (d < best)
            {
                best = d;
                normal = n;
                point = corner;
                cornerOfA = false;
            }
        }
        if (!CoresOverlap(coreA, coreB, out var axis, out float overlap))
        {
            float sep = best - radii;
            // Move the point from the corner to midway between the two surfaces.
            point += cornerOfA ? normal * (a.Radius + sep * 0.5f) : -normal * (b.Radius + sep * 0.5f);
            return sep;
        }
        normal = axis;
        return -overlap - radii;
    }

    /// <summary>Separating-axis test of two boxes; on overlap, the axis of least overlap, pointing from a to b.</summary>
    private static bool CoresOverlap(in Shape a, in Shape b, out Vector2 axis, out float overlap)
    {
        axis = Vector2.UnitX;
        overlap = float.MaxValue;
        var delta = b.Center - a.Center;
        for (int i = 0; i < 4; i++)
        {
            var n = i switch { 0 => a.AxisX, 1 => a.AxisY, 2 => b.AxisX, _ => b.AxisY };
            float o = Extent(a, n) + Extent(b, n) - MathF.Abs(Vector2.Dot(delta, n));
            if (o < 0f) return false;
            if (o < overlap)
            {
                overlap = o;
                axis = Vector2.Dot(delta, n) < 0f ? -n : n;
            }
        }
        return true;
    }

    private static float Extent(in Shape s, Vector2 axis) =>
        MathF.Abs(Vector2.Dot(s.AxisX, axis)) * s.Half.X + MathF.Abs(Vector2.Dot(s.AxisY, axis)) * s.Half.Y;
}
