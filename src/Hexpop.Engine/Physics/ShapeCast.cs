using System.Numerics;

namespace Hexpop.Engine.Physics;

/// <summary>Ray and circle casts against one shape.</summary>
internal static class ShapeCast
{
    /// <summary>
    /// Where a circle of <paramref name="radius"/> (0 for a ray) moving from <paramref name="origin"/>
    /// along the unit <paramref name="direction"/> first touches the shape, within
    /// <paramref name="maxDistance"/>. A cast that starts inside reports distance 0, the normal
    /// against the direction, and <paramref name="startedInside"/>.
    /// </summary>
    public static bool Cast(in Shape shape, Vector2 origin, Vector2 direction, float radius, float maxDistance,
        out float distance, out Vector2 normal, out bool startedInside)
    {
        // Casting a circle at a shape is casting a ray at the shape grown by the circle's radius.
        var grown = shape.Grown(radius);
        startedInside = grown.Distance(origin, out _) <= 0f;
        if (startedInside)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }
        var o = grown.ToLocal(origin);
        var d = grown.LocalDirection(direction);
        var h = grown.Half;
        float r = grown.Radius;
        float best = float.PositiveInfinity;
        var bestNormal = Vector2.Zero;
        if (r == 0f) Slab(o, d, -h, h, ref best, ref bestNormal);
        else
        {
            if (h.Y > 0f) Slab(o, d, new Vector2(-h.X - r, -h.Y), new Vector2(h.X + r, h.Y), ref best, ref bestNormal);
            if (h.X > 0f) Slab(o, d, new Vector2(-h.X, -h.Y - r), new Vector2(h.X, h.Y + r), ref best, ref bestNormal);
            for (int sx = h.X > 0f ? -1 : 1; sx <= 1; sx += 2)
                for (int sy = h.Y > 0f ? -1 : 1; sy <= 1; sy += 2)
                    Circle(o, d, new Vector2(sx * h.X, sy * h.Y), r, ref best, ref bestNormal);
        }
        distance = best;
        normal = grown.WorldDirection(bestNormal);
        return best <= maxDistance;
    }

    /// <summary>Entry of a ray into an axis-aligned box.</summary>
    private static void Slab(Vector2 o, Vector2 d, Vector2 min, Vector2 max, ref float best, ref Vector2 bestNormal)
    {
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        var n = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > enter)
            {
                enter = near;
                float side = da > 0f ? -1f : 1f;
                n = axis == 0 ? new Vector2(side, 0f) : new Vector2(0f, side);
            }
            exit = MathF.Min(exit, far);
        }
        if (enter > exit || enter < 0f || enter >= best) return;
        best = enter;
        bestNormal = n;
    }

    private static void Circle(Vector2 o, Vector2 d, Vector2 center, float r, ref float best, ref Vector2 bestNormal)
    {
        var m = o - center;
        float b = Vector2.Dot(m, d);
        float c = Vector2.Dot(m, m) - r * r;
        if (c > 0f && b > 0f) return;
        float disc = b * b - c;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best) return;
        best = t;
        bestNormal = (m + d * t) / r;
    }
}
