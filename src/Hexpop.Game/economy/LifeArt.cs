/*
 * Draws the heart that stands for a life from flat shapes in whatever body colour is passed in,
 * with red and gold ready to use.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The pictures of the lives.</summary>
public static class LifeArt
{
    public static readonly Color HeartRed = Color.FromHex("#F0445A");
    public static readonly Color HeartGold = Color.FromHex("#F6B93B");

    public static Sprite Heart(Color body) => new PaintedSprite("heart", new Vector2(0.5f), (p, _) =>
    {
        p.Circle(-0.45f, 0.3f, 0.52f, body);
        p.Circle(0.45f, 0.3f, 0.52f, body);
        // The triangle reaches from both lobes down to one tip.
        Span<Vector2> point = [new(-0.95f, 0.15f), new(0.95f, 0.15f), new(0f, -0.95f)];
        p.Poly(point, body);
        p.Circle(-0.5f, 0.45f, 0.16f, Color.White.WithAlpha(0.7f));
    });
}
