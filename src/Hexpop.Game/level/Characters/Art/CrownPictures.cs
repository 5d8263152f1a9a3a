/*
 * Makes sprites from a name, a size and a callback that paints in coordinates of about -1 to 1,
 * whatever the size. Crown and Badge pick their gem colour by the same gift number, so the two
 * match for one gift. The other three pictures take no number and have fixed names and colours.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>The crowns of the three gift levels and their gifts: a bomb, three extra balls and a sight.</summary>
public static class CrownPictures
{
    private static readonly Color Gold = Color.FromHex("#FFD54A");
    private static readonly Color Ink = Color.FromHex("#2A2233");
    private static readonly Color[] Gems = [Color.FromHex("#E53935"), Color.FromHex("#3B7BE8"), Color.FromHex("#43C06B")];

    /// <summary>
    /// The number goes into the name as well, so crowns with different gems are named apart. The
    /// gem index wraps, giving gift 3 the gem of gift 0; a negative gift would index below the
    /// array and throw when painted.
    /// </summary>
    public static Sprite Crown(int gift) => new PaintedSprite("crown" + gift, new Vector2(0.9f, 0.6f), (p, _) =>
    {
        Span<Vector2> band = [new(-0.9f, -0.8f), new(0.9f, -0.8f), new(1f, 0.8f), new(0.5f, 0f), new(0f, 1f), new(-0.5f, 0f), new(-1f, 0.8f)];
        p.Poly(band, Gold);
        p.Rect(-0.9f, -0.8f, 0.9f, -0.45f, Gold.Shade(0.8f));
        p.Circle(0f, -0.1f, 0.16f, Gems[gift % Gems.Length]);
    });

    /// <summary>The round badge the gift sits on, in the crown's gem colour.</summary>
    public static Sprite Badge(int gift) => new PaintedSprite("badge" + gift, new Vector2(0.6f), (p, _) =>
    {
        // The smaller disc painted over this one leaves a gold rim 0.15 wide.
        p.Circle(0f, 0f, 1f, Gold.Shade(0.8f));
        p.Circle(0f, 0f, 0.85f, Gems[gift % Gems.Length].Shade(1.4f));
    });

    public static Sprite Bomb() => new PaintedSprite("giftBomb", new Vector2(0.5f), (p, _) =>
    {
        p.ShadedBall(0f, -0.15f, 0.7f, Ink);
        p.Line(0.3f, 0.45f, 0.6f, 0.85f, 0.12f, Color.FromHex("#A0522D"));
        // Painted last, so the spark covers the fuse's outer end.
        p.Circle(0.65f, 0.88f, 0.14f, Color.FromHex("#FFB300"));
    });

    public static Sprite PlusThreeBalls() => new PaintedSprite("giftPlusThree", new Vector2(0.5f), (p, _) =>
    {
        p.ShadedBall(-0.45f, -0.35f, 0.4f, Gems[0]);
        p.ShadedBall(0.45f, -0.35f, 0.4f, Gems[1]);
        p.ShadedBall(0f, 0.35f, 0.4f, Gems[2]);
    });

    public static Sprite Sight() => new PaintedSprite("giftAim", new Vector2(0.5f), (p, _) =>
    {
        p.Ring(0f, 0f, 0.6f, 0.75f, Gems[0]);
        p.Line(-0.95f, 0f, 0.95f, 0f, 0.1f, Gems[0]);
        p.Line(0f, -0.95f, 0f, 0.95f, 0.1f, Gems[0]);
    });
}
