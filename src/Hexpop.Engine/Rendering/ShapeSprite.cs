/*
 * Turns a shape into a single primitive call on the backend. The factory methods fix the kind,
 * natural size and parameter, and Draw picks the call from the kind. Circles, rings and unrotated
 * rectangles need only the centre and scale taken from the matrix, while polygons and turned
 * rectangles send each corner through the whole matrix.
 */
using System.Numerics;

namespace Hexpop.Engine;

public enum ShapeKind { Circle, Ring, Rect, RoundedRect, Polygon }

/// <summary>A shape drawn by the backend's primitives; no texture needed.</summary>
public sealed class ShapeSprite : Sprite
{
    private readonly Vector2[] _points;

    private ShapeSprite(string name, ShapeKind kind, Vector2 size, float parameter, Vector2[]? points) : base(name, size)
    {
        Kind = kind;
        Parameter = parameter;
        _points = points ?? [];
    }

    public ShapeKind Kind { get; }

    /// <summary>Ring: thickness as a share of the radius. Rounded rectangle: corner radius in sprite units.</summary>
    public float Parameter { get; }

    public static ShapeSprite Circle(float diameter = 1f) => new("circle", ShapeKind.Circle, new Vector2(diameter), 0f, null);

    public static ShapeSprite Ring(float diameter = 1f, float thickness = 0.15f) => new("ring", ShapeKind.Ring, new Vector2(diameter), thickness, null);

    public static ShapeSprite Rect(float width = 1f, float height = 1f) => new("rect", ShapeKind.Rect, new Vector2(width, height), 0f, null);

    public static ShapeSprite RoundedRect(float width, float height, float radius) =>
        new("rounded", ShapeKind.RoundedRect, new Vector2(width, height), radius, null);

    /// <summary>A convex polygon; points in a unit box (-0.5 to 0.5), counter-clockwise.</summary>
    public static ShapeSprite Polygon(string name, Vector2[] unitPoints, Vector2 size) =>
        new(name, ShapeKind.Polygon, size, 0f, unitPoints);

    public static ShapeSprite RegularPolygon(int sides, float diameter = 1f, float rotationDegrees = 90f)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // Starts at the given angle and steps counter-clockwise: with 4 sides and 90 degrees
            // the first point is (0, 0.5), the top, and the second (-0.5, 0), the left.
            float a = (rotationDegrees + 360f * i / sides) * MathF.PI / 180f;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
        }
        return new($"polygon{sides}", ShapeKind.Polygon, new Vector2(diameter), 0f, pts);
    }

    public override void Draw(RenderContext ctx, in Matrix3x2 toPixels, Vector2 size, Color tint)
    {
        var g = ctx.Graphics;
        // Scale comes from axis lengths and is never negative, so a flip shows only where points
        // go through the matrix. A half turn also counts as aligned.
        var (center, scale, _, aligned) = Decompose(toPixels);
        var px = size * scale;
        switch (Kind)
        {
            case ShapeKind.Circle:
                // A quarter of the summed sides is half their average, so a 40 by 60 box gives a
                // round circle of radius 25.
                g.DrawCircle(center, (px.X + px.Y) * 0.25f, tint);
                break;
            case ShapeKind.Ring:
                float r = (px.X + px.Y) * 0.25f;
                // Thickness grows inward from the outer edge: radius 50 with 0.15 leaves an inner
                // radius of 42.5.
                g.DrawRing(center, r * (1f - Parameter), r, 0f, 360f, tint);
                break;
            case ShapeKind.Rect when aligned:
                g.DrawRect(RectF.FromCenter(center, Abs(px)), tint);
                break;
            case ShapeKind.RoundedRect when aligned:
                // Capped at half the shorter side, so a radius of 15 pixels on a 40 by 20 box
                // becomes 10.
                float radius = MathF.Min(Parameter * MathF.Min(scale.X, scale.Y), MathF.Min(MathF.Abs(px.X), MathF.Abs(px.Y)) / 2f);
                g.DrawRoundedRect(RectF.FromCenter(center, Abs(px)), radius, tint);
                break;
            case ShapeKind.Rect:
            case ShapeKind.RoundedRect:
                // RectF cannot hold a rotation, so a turned box goes out as its four mapped
                // corners, in order round the edge.
                Span<Vector2> quad = stackalloc Vector2[4];
                quad[0] = Vector2.Transform(new Vector2(-size.X, -size.Y) / 2f, toPixels);
                quad[1] = Vector2.Transform(new Vector2(size.X, -size.Y) / 2f, toPixels);
                quad[2] = Vector2.Transform(new Vector2(size.X, size.Y) / 2f, toPixels);
                quad[3] = Vector2.Transform(new Vector2(-size.X, size.Y) / 2f, toPixels);
                g.DrawPolygon(quad, tint);
                break;
            case ShapeKind.Polygon:
                // Up to 64 points live on the stack, sparing an allocation per draw; larger
                // polygons use the heap to bound stack use.
                Span<Vector2> pts = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
                // Points are shares of the box, so size comes first: (0, 0.5) in a 2 by 4 box is
                // (0, 2) before mapping.
                for (int i = 0; i < _points.Length; i++) pts[i] = Vector2.Transform(_points[i] * size, toPixels);
                g.DrawPolygon(pts, tint);
                break;
        }
    }

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
