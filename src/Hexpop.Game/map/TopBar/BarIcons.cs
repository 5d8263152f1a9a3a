/*
 * Paints three icons from plain shapes, with no image files. Each method returns a new
 * PaintedSprite whose callback lays shapes over one another within -1 to 1 on both axes, y
 * pointing up, so the order of the calls decides what stays visible.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>The top bar's pictures: a heart for lives, a gem, and a gear for settings.</summary>
public static class BarIcons
{
    public static Sprite Heart() => new PaintedSprite("heart", Vector2.One, (p, _) =>
    {
        var red = Color.FromHex("#F0445A");
        // The darker heart goes first; the smaller bright one drawn over it leaves its edge as a
        // rim.
        p.Circle(-0.42f, 0.28f, 0.5f, red.Shade(0.7f));
        p.Circle(0.42f, 0.28f, 0.5f, red.Shade(0.7f));
        p.Triangle(new Vector2(-0.9f, 0.12f), new Vector2(0.9f, 0.12f), new Vector2(0f, -0.92f), red.Shade(0.7f));
        p.Circle(-0.42f, 0.3f, 0.42f, red);
        p.Circle(0.42f, 0.3f, 0.42f, red);
        p.Triangle(new Vector2(-0.8f, 0.14f), new Vector2(0.8f, 0.14f), new Vector2(0f, -0.8f), red);
        p.Circle(-0.5f, 0.45f, 0.14f, Color.White.WithAlpha(0.7f));
    });

    public static Sprite Gem() => new PaintedSprite("gem", Vector2.One, (p, _) =>
    {
        var light = Color.FromHex("#7FE3FF");
        var mid = Color.FromHex("#2FB6E8");
        var dark = Color.FromHex("#1A7DB8");
        Span<Vector2> crown = [new(-0.85f, 0.25f), new(-0.45f, 0.7f), new(0.45f, 0.7f), new(0.85f, 0.25f)];
        p.Poly(crown, light);
        p.Triangle(new Vector2(-0.85f, 0.25f), new Vector2(0.85f, 0.25f), new Vector2(0f, -0.85f), mid);
        p.Triangle(new Vector2(-0.3f, 0.25f), new Vector2(0.3f, 0.25f), new Vector2(0f, -0.85f), dark);
        // Painted last, as a pale glint over the crown's left side.
        p.Triangle(new Vector2(-0.45f, 0.7f), new Vector2(-0.15f, 0.25f), new Vector2(-0.6f, 0.5f), Color.White.WithAlpha(0.6f));
    });

    public static Sprite Gear() => new PaintedSprite("gear", Vector2.One, (p, _) =>
    {
        var steel = Color.White;
        for (int i = 0; i < 8; i++)
        {
            // Teeth stand 45 degrees apart. For i = 0 the corners are (0.5, -0.16), (0.9, -0.128),
            // (0.9, 0.128) and (0.5, 0.16), so a tooth narrows outward.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 0.16f;
            Span<Vector2> tooth = [dir * 0.5f - side, dir * 0.9f - side * 0.8f, dir * 0.9f + side * 0.8f, dir * 0.5f + side];
            p.Poly(tooth, steel);
        }
        // Reaches out to 0.68, past the tooth roots at 0.5, which joins the teeth into one wheel.
        p.Ring(0f, 0f, 0.3f, 0.68f, steel);
    });
}
