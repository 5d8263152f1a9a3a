using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Rendering;

namespace Hexpop.Game.Core;

/// <summary>
/// Draws in a sprite's own unit space: x and y from −1 to 1 across the sprite's box, y up,
/// following the sprite's place, turn and scale on screen.
/// </summary>
public readonly ref struct Painter
{
    private const int EllipseSegments = 24;

    private readonly IGraphics _g;
    private readonly Matrix3x2 _m;
    private readonly Vector2 _half;
    private readonly Color _tint;

    public Painter(RenderContext ctx, in Matrix3x2 toPixels, Vector2 size, Color tint)
    {
        _g = ctx.Graphics;
        _m = toPixels;
        _half = size / 2f;
        _tint = tint;
        var ax = Vector2.TransformNormal(new Vector2(_half.X, 0f), toPixels);
        var ay = Vector2.TransformNormal(new Vector2(0f, _half.Y), toPixels);
        Unit = (ax.Length() + ay.Length()) / 2f;
        // a unit angle turns the other way on a y-down screen
        XAxisDegrees = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
    }

    /// <summary>Pixels per unit of this space.</summary>
    public float Unit { get; }

    private float XAxisDegrees { get; }

    public bool TooSmall => Unit < 0.5f;

    public Vector2 P(float x, float y) => Vector2.Transform(new Vector2(x * _half.X, y * _half.Y), _m);

    public Color T(Color c) => c * _tint;

    public void Circle(float x, float y, float r, Color c) => _g.DrawCircle(P(x, y), r * Unit, T(c));

    public void Gradient(float x, float y, float r, Color inner, Color outer) => _g.DrawCircleGradient(P(x, y), r * Unit, T(inner), T(outer));

    public void Ring(float x, float y, float inner, float outer, Color c) => Arc(x, y, inner, outer, 0f, 360f, c);

    /// <summary>Part of a ring between two angles, counter-clockwise from +x in this space.</summary>
    public void Arc(float x, float y, float inner, float outer, float fromDeg, float toDeg, Color c) =>
        _g.DrawRing(P(x, y), inner * Unit, outer * Unit, XAxisDegrees - toDeg, XAxisDegrees - fromDeg, T(c));

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color c) =>
        _g.DrawLine(P(x0, y0), P(x1, y1), MathF.Max(1f, thickness * Unit), T(c));

    /// <summary>A convex polygon given in this space.</summary>
    public void Poly(ReadOnlySpan<Vector2> points, Color c)
    {
        Span<Vector2> px = stackalloc Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) px[i] = P(points[i].X, points[i].Y);
        _g.DrawPolygon(px, T(c));
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[3];
        pts[0] = a;
        pts[1] = b;
        pts[2] = c;
        Poly(pts, color);
    }

    public void Ellipse(float x, float y, float rx, float ry, Color c, float turnDeg = 0f)
    {
        Span<Vector2> pts = stackalloc Vector2[EllipseSegments];
        float turn = turnDeg * MathF.PI / 180f, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        for (int i = 0; i < EllipseSegments; i++)
        {
            float a = i * MathF.Tau / EllipseSegments;
            float ex = MathF.Cos(a) * rx, ey = MathF.Sin(a) * ry;
            pts[i] = new Vector2(x + ex * cos - ey * sin, y + ex * sin + ey * cos);
        }
        Poly(pts, c);
    }

    public void Rect(float x0, float y0, float x1, float y1, Color c)
    {
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = new(x0, y0);
        pts[1] = new(x1, y0);
        pts[2] = new(x1, y1);
        pts[3] = new(x0, y1);
        Poly(pts, c);
    }

    /// <summary>A box blended smoothly from <paramref name="bottom"/> at y0 to <paramref name="top"/> at y1.</summary>
    public void VerticalGradient(float x0, float y0, float x1, float y1, Color bottom, Color top)
    {
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = P(x0, y0);
        pts[1] = P(x1, y0);
        pts[2] = P(x1, y1);
        pts[3] = P(x0, y1);
        Span<Color> colors = stackalloc Color[4];
        colors[0] = colors[1] = T(bottom);
        colors[2] = colors[3] = T(top);
        _g.DrawGradientPolygon(pts, colors);
    }

    /// <summary>Text centred on a point, upright on screen.</summary>
    public void Text(RenderContext ctx, string text, float x, float y, float height, Color c)
    {
        float px = height * Unit;
        var size = ctx.MeasureText(null, text, px);
        ctx.DrawText(null, text, P(x, y) - size / 2f, px, T(c));
    }

    /// <summary>A glossy ball filling the unit circle at radius <paramref name="r"/>: rim, body shading and highlight.</summary>
    public void ShadedBall(float x, float y, float r, Color body)
    {
        Circle(x, y, r, body.Shade(0.45f));
        Gradient(x - r * 0.12f, y + r * 0.12f, r * 0.9f, body.Shade(1.25f), body.Shade(0.8f));
        Gradient(x - r * 0.32f, y + r * 0.36f, r * 0.38f, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f));
    }

    /// <summary>A see-through bubble: thin rim, faint fill and a highlight.</summary>
    public void Bubble(float x, float y, float r, Color tint)
    {
        Gradient(x, y, r, tint.WithAlpha(0.12f), tint.WithAlpha(0.45f));
        Ring(x, y, r * 0.9f, r, tint.Shade(1.3f).WithAlpha(0.9f));
        Gradient(x - r * 0.35f, y + r * 0.4f, r * 0.3f, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f));
    }

    /// <summary>Two round eyes with pupils and a shine.</summary>
    public void Eyes(float x, float y, float gap, float r)
    {
        Eye(x - gap, y, r);
        Eye(x + gap, y, r);
    }

    private void Eye(float x, float y, float r)
    {
        Circle(x, y, r, Color.White);
        Circle(x + r * 0.15f, y - r * 0.1f, r * 0.6f, new Color(0.1f, 0.08f, 0.12f));
        Circle(x + r * 0.35f, y + r * 0.2f, r * 0.22f, Color.White);
    }
}
