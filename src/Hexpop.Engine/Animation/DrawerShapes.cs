/*
 * Converts shapes given in local units to backend pixels and hands them to IGraphics. Points are
 * built in stack buffers and passed through the caller's matrix, so callers such as CreatureDrawer
 * can work in creature-sized coordinates throughout.
 */
using System.Numerics;
using Hexpop.Engine.Rendering;

namespace Hexpop.Engine.Animation;

/// <summary>Shapes in a skeleton's local space, for skeleton drawers.</summary>
public static class DrawerShapes
{
    private const int EllipseSegments = 20;

    /// <summary>
    /// Turns counter-clockwise when y points up: (1, 0) by 90 degrees becomes (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static void Ellipse(IGraphics g, in Matrix3x2 m, Vector2 center, Vector2 radii, float degrees, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[EllipseSegments];
        for (int i = 0; i < EllipseSegments; i++)
        {
            float a = MathF.Tau * i / EllipseSegments;
            // The rotation comes before the centre is added, so the ellipse turns about its own
            // middle rather than the local origin.
            var local = center + Rotate(new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y), degrees);
            pts[i] = Vector2.Transform(local, m);
        }
        g.DrawPolygon(pts, color);
    }

    /// <summary>A line whose thickness is given in local units.</summary>
    public static void Line(IGraphics g, in Matrix3x2 m, Vector2 from, Vector2 to, float thickness, Color color)
    {
        // Thickness is scaled as a vector along local x, whatever the line's direction: 0.1 under
        // a scale of 50 gives 5 pixels.
        float w = Vector2.TransformNormal(new Vector2(thickness, 0f), m).Length();
        g.DrawLine(Vector2.Transform(from, m), Vector2.Transform(to, m), w, color);
    }

    /// <summary>A convex polygon of up to eight local points.</summary>
    public static void Polygon(IGraphics g, in Matrix3x2 m, ReadOnlySpan<Vector2> local, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[8];
        // Points past the eighth are dropped, so ten points draw the polygon of the first eight.
        int n = Math.Min(local.Length, pts.Length);
        for (int i = 0; i < n; i++) pts[i] = Vector2.Transform(local[i], m);
        g.DrawPolygon(pts[..n], color);
    }
}
