using System.Numerics;
using Raylib_cs;

namespace Hexpop.Bench.Drawing;

public enum DrawKind : byte
{
    Rect,
    Circle,
    CircleGradient,
    Ring,
    RoundedRect,
    RoundedRectOutline,
    Polygon,
    GradientPolygon,
    Line,
    Texture,
    Picture,
    Text,
    Scissor,
    EndScissor,
}

/// <summary>
/// One recorded draw call with its arguments already as Raylib takes them, so replaying it is a
/// single Raylib call. The factories say which field carries which argument for each kind.
/// </summary>
public readonly record struct DrawCommand(DrawKind Kind)
{
    public Color Color { get; init; }
    public Color OuterColor { get; init; }
    public Vector2 Point { get; init; }
    public Vector2 EndPoint { get; init; }
    public Rectangle Rect { get; init; }
    public Rectangle Destination { get; init; }
    public float Value { get; init; }
    public float Value2 { get; init; }
    public float StartAngle { get; init; }
    public float EndAngle { get; init; }
    public int Segments { get; init; }
    /// <summary>The texture or font by the id the game's backend gave it, or the page of a kept picture.</summary>
    public int Id { get; init; }
    public string? Text { get; init; }
    public Vector2[]? Points { get; init; }
    public Color[]? Colors { get; init; }

    public static DrawCommand FilledRect(Rectangle rect, Color color) => new(DrawKind.Rect) { Rect = rect, Color = color };

    public static DrawCommand Circle(Vector2 center, float radius, Color color) =>
        new(DrawKind.Circle) { Point = center, Value = radius, Color = color };

    public static DrawCommand CircleGradient(Vector2 center, float radius, Color inner, Color outer) =>
        new(DrawKind.CircleGradient) { Point = center, Value = radius, Color = inner, OuterColor = outer };

    public static DrawCommand Ring(Vector2 center, float inner, float outer, float start, float end, int segments, Color color) =>
        new(DrawKind.Ring) { Point = center, Value = inner, Value2 = outer, StartAngle = start, EndAngle = end, Segments = segments, Color = color };

    public static DrawCommand RoundedRect(Rectangle rect, float roundness, int segments, Color color) =>
        new(DrawKind.RoundedRect) { Rect = rect, Value = roundness, Segments = segments, Color = color };

    public static DrawCommand RoundedRectOutline(Rectangle rect, float roundness, int segments, float thickness, Color color) =>
        new(DrawKind.RoundedRectOutline) { Rect = rect, Value = roundness, Segments = segments, Value2 = thickness, Color = color };

    /// <summary>A triangle fan, its points already counter-clockwise.</summary>
    public static DrawCommand Polygon(Vector2[] points, Color color) => new(DrawKind.Polygon) { Points = points, Color = color };

    /// <summary>A triangle fan with a colour per point, its points already counter-clockwise.</summary>
    public static DrawCommand GradientPolygon(Vector2[] points, Color[] colors) =>
        new(DrawKind.GradientPolygon) { Points = points, Colors = colors };

    public static DrawCommand Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        new(DrawKind.Line) { Point = from, EndPoint = to, Value = thickness, Color = color };

    public static DrawCommand Texture(int id, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color tint) =>
        new(DrawKind.Texture) { Id = id, Rect = source, Destination = destination, Point = origin, Value = rotation, Color = tint };

    /// <summary>A kept picture: its page, where it lies there, and the tint already weighed by its alpha.</summary>
    public static DrawCommand Picture(int page, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color tint) =>
        new(DrawKind.Picture) { Id = page, Rect = source, Destination = destination, Point = origin, Value = rotation, Color = tint };

    public static DrawCommand TextLine(int font, string text, Vector2 topLeft, float size, Color color) =>
        new(DrawKind.Text) { Id = font, Text = text, Point = topLeft, Value = size, Color = color };

    /// <summary>Cuts drawing to window pixels; replaces the cut before it.</summary>
    public static DrawCommand Scissor(int x, int y, int width, int height) =>
        new(DrawKind.Scissor) { Rect = new Rectangle(x, y, width, height) };

    public static DrawCommand NoScissor() => new(DrawKind.EndScissor);
}
