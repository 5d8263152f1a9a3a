/*
 * Keeps one corner and a size, and derives the other measures from them on each read.
 */
using System.Numerics;

namespace Hexpop.Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 size => new(width, height);

    /// <summary>
    /// All four edges count as inside, so a point on the border of two touching rectangles is in
    /// both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public static RectF FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
}
