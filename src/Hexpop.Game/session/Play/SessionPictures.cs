/*
 * Paints the hearts from simple shapes, with no image to load; the broken heart is the whole one
 * with a crack drawn over it, so a change to PaintHeart shows in both.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The life at stake on the level's end popups, whole and broken.</summary>
public static class SessionPictures
{
    private static readonly Color HeartRed = Color.FromHex("#E8344A");
    private static readonly Color HeartShine = Color.FromHex("#FF9AA8");
    private static readonly Color Crack = Color.FromHex("#5A1020");

    public static Sprite Heart() => new PaintedSprite("heart", new Vector2(1f), (p, _) => PaintHeart(p));

    public static Sprite BrokenHeart() => new PaintedSprite("brokenHeart", new Vector2(1f), (p, _) =>
    {
        PaintHeart(p);
        // Each stroke starts where the last one ended, making one zigzag; move a joint in both
        // lines that share it.
        p.Line(0f, 0.45f, -0.12f, 0.15f, 0.09f, Crack);
        p.Line(-0.12f, 0.15f, 0.12f, -0.15f, 0.09f, Crack);
        p.Line(0.12f, -0.15f, 0f, -0.55f, 0.09f, Crack);
    });

    private static void PaintHeart(Painter p)
    {
        p.Circle(-0.42f, 0.3f, 0.48f, HeartRed);
        p.Circle(0.42f, 0.3f, 0.48f, HeartRed);
        // The 0.88 half-width meets the circles' outer edge at this height, about 0.876, so the
        // sides join without a step.
        p.Triangle(new Vector2(-0.88f, 0.15f), new Vector2(0.88f, 0.15f), new Vector2(0f, -0.85f), HeartRed);
        p.Circle(-0.5f, 0.45f, 0.14f, HeartShine);
    }
}
