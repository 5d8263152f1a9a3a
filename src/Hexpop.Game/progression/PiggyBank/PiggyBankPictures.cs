/*
 * Paints the piggy bank sprite in code from flat ellipses, polygons, a rectangle and a line, so no
 * image has to be loaded. The shapes are painted in the order of the calls, and each call to the
 * factory method builds a new sprite.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The piggy bank's picture: a round pink pig with a coin slot on its back.</summary>
public static class PiggyBankPictures
{
    private static readonly Color Body = Color.FromHex("#F59AB8");
    private static readonly Color Dark = Color.FromHex("#D9668C");
    private static readonly Color Snout = Color.FromHex("#F7B3C9");

    public static Sprite Piggy() => new PaintedSprite("piggyBank", new Vector2(1.2f, 1f), (p, _) =>
    {
        // Feet and ears come before the body, which covers their inner parts; painted after it,
        // they would lie on top of the pig.
        p.Ellipse(-0.45f, -0.72f, 0.14f, 0.2f, Dark);
        p.Ellipse(0.4f, -0.72f, 0.14f, 0.2f, Dark);
        Span<Vector2> leftEar = [new(-0.62f, 0.42f), new(-0.2f, 0.62f), new(-0.58f, 0.92f)];
        Span<Vector2> rightEar = [new(0.14f, 0.62f), new(0.52f, 0.46f), new(0.5f, 0.9f)];
        p.Poly(leftEar, Dark);
        p.Poly(rightEar, Dark);
        p.Ellipse(0f, -0.08f, 0.86f, 0.7f, Body);
        // The highlight, slot and face follow the body because they sit inside its outline and
        // would be hidden beneath it.
        p.Ellipse(-0.25f, 0.3f, 0.4f, 0.18f, Color.White.WithAlpha(0.35f), 15f);
        p.Rect(-0.22f, 0.5f, 0.22f, 0.58f, Dark);
        p.Ellipse(0.62f, -0.12f, 0.24f, 0.2f, Snout);
        p.Circle(0.56f, -0.12f, 0.05f, Dark);
        p.Circle(0.7f, -0.12f, 0.05f, Dark);
        p.Circle(0.3f, 0.12f, 0.07f, Color.FromHex("#3A2230"));
        p.Line(-0.86f, 0f, -1f, 0.18f, 0.07f, Dark);
    });
}
