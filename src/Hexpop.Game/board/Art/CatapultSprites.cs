using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using static Hexpop.Game.Board.BallPalette;

namespace Hexpop.Game.Board;

/// <summary>The catapult's pictures: the wooden fork with its band behind the ball, the pouch in front, the cups of the queue and the aim dots.</summary>
public static class CatapultSprites
{
    private static readonly Color Band = Color.FromHex("#7A1E2C");
    private static readonly Color Leather = Color.FromHex("#6B3F1E");

    /// <summary>The fork and the band, drawn behind the main ball; the ball rests at (0, 0.25) of its 2 x 2 units.</summary>
    public static Sprite ForkBack() => new PaintedSprite("catapultBack", new Vector2(2f, 2f), (p, _) =>
    {
        Shadow(p);
        // handle and arms, outlined then shaded
        Arm(p, 0f, -1f, 0f, -0.35f, 0.2f);
        Arm(p, 0f, -0.35f, -0.62f, 0.4f, 0.16f);
        Arm(p, 0f, -0.35f, 0.62f, 0.4f, 0.16f);
        p.Circle(0f, -0.35f, 0.14f, Wood.Shade(0.8f));
        p.Line(-0.6f, 0.4f, 0f, 0.05f, 0.05f, Band);
        p.Line(0.6f, 0.4f, 0f, 0.05f, 0.05f, Band);
    });

    /// <summary>The pouch cradling the ball and the arm tips, drawn over the ball.</summary>
    public static Sprite PouchFront() => new PaintedSprite("catapultFront", new Vector2(2f, 2f), (p, _) =>
    {
        // the leather pouch wraps the lower part of the ball resting at (0, 0.25)
        p.Arc(0f, 0.25f, 0.27f, 0.37f, 205f, 335f, Leather.Shade(0.7f));
        p.Arc(0f, 0.25f, 0.29f, 0.34f, 215f, 325f, Leather.Shade(1.2f));
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            p.Circle(side * 0.62f, 0.42f, 0.1f, Wood.Shade(0.5f));
            p.Circle(side * 0.62f, 0.42f, 0.075f, Wood.Shade(1.1f));
            p.Circle(side * 0.6f, 0.45f, 0.03f, Color.White.WithAlpha(0.5f));
        }
    });

    /// <summary>A little wooden cup for a queued ball.</summary>
    public static Sprite Cup() => new PaintedSprite("catapultCup", new Vector2(0.9f, 0.9f), (p, _) =>
    {
        p.Ellipse(0f, -0.62f, 0.8f, 0.2f, Ink.WithAlpha(0.25f));
        p.Ellipse(0f, -0.5f, 0.74f, 0.26f, Wood.Shade(0.55f));
        p.Ellipse(0f, -0.46f, 0.66f, 0.2f, Wood.Shade(1.05f));
        p.Ellipse(0f, -0.42f, 0.5f, 0.12f, Wood.Shade(0.75f));
    });

    /// <summary>One aim dot, a small glossy bead tinted by the ball's colour.</summary>
    public static Sprite Dot() => new ShadedBallSprite(Color.White, 0.17f);

    /// <summary>The ring an aim dot carries with the aim booster, clear of the dot so the sharp line reads apart from the plain one.</summary>
    public static Sprite DotHalo() => new PaintedSprite("aimHalo", new Vector2(0.4f, 0.4f), (p, _) =>
    {
        p.Gradient(0f, 0f, 1f, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0f));
        p.Arc(0f, 0f, 0.62f, 0.8f, 0f, 360f, Color.White.WithAlpha(0.9f));
    });

    private static void Shadow(Painter p) => p.Ellipse(0f, -0.95f, 0.5f, 0.08f, Ink.WithAlpha(0.3f));

    private static void Arm(Painter p, float x0, float y0, float x1, float y1, float thickness)
    {
        p.Line(x0, y0, x1, y1, thickness, Wood.Shade(0.5f));
        p.Line(x0, y0, x1, y1, thickness * 0.7f, Wood);
        p.Line(x0 - thickness * 0.15f, y0, x1 - thickness * 0.15f, y1, thickness * 0.2f, Wood.Shade(1.35f));
    }
}
