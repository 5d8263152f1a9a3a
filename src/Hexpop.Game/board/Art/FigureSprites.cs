/*
 * Makes the sprites for creatures, targets and ornaments that are shown on or with the balls. Each
 * factory returns a new PaintedSprite whose lambda does the painting later, with any colour or
 * size argument captured at the call; nothing is cached here. PaintChick is the shared bird for
 * the plain chick, the bubble, the cage and the egg, and StarShape is the shared star for both
 * star sprites. Inside a lambda, later calls cover earlier ones, so outlines and hidden parts come
 * first.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using static Hexpop.Game.Board.BallPalette;

namespace Hexpop.Game.Board;

/// <summary>The creatures and figures the ball kinds carry: chicks, cages, the chameleon, mushrooms, the windmill, bees.</summary>
public static class FigureSprites
{
    /// <summary>
    /// The diameter sets the size of the whole picture, while the body radius of 0.95 is relative
    /// to it, so the chick scales with the diameter.
    /// </summary>
    public static Sprite Chick(Color body, float diameter) => new PaintedSprite("chick", new Vector2(diameter), (p, _) => PaintChick(p, body, 0f, 0f, 0.95f));

    public static Sprite ChickBubble(Color bubble) => new PaintedSprite("chickBubble", new Vector2(0.7f), (p, _) =>
    {
        // The darker disc is 0.06 wider than the gradient over it, which leaves a rim. The last
        // gradient goes over the chick, so the shine appears to lie on the bubble's surface.
        p.Circle(0f, 0f, 1f, bubble.Shade(0.55f));
        p.Gradient(0f, 0f, 0.94f, bubble.Shade(1.35f), bubble);
        PaintChick(p, Yellow, 0f, -0.05f, 0.62f);
        p.Gradient(-0.35f, 0.42f, 0.3f, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f));
    });

    /// <summary>A round chick: body, belly, wings, eyes, beak and a tuft.</summary>
    public static void PaintChick(Painter p, Color body, float x, float y, float r)
    {
        // Each offset and radius below is a multiple of r around (x, y), so the chick keeps its
        // proportions at any size and place. The tuft reaches 1.2 r above the centre and the wings
        // slightly beyond r at the sides, so callers need that much room around the body.
        p.Circle(x, y, r, body.Shade(0.5f));
        p.Gradient(x - r * 0.1f, y + r * 0.1f, r * 0.92f, body.Shade(1.3f), body);
        // Shade factors above 1 are used for the lit parts and factors below 1 for outline, wings
        // and tuft, so one body colour yields the whole bird.
        p.Ellipse(x, y - r * 0.35f, r * 0.5f, r * 0.38f, body.Shade(1.5f));
        p.Ellipse(x - r * 0.85f, y - r * 0.1f, r * 0.22f, r * 0.36f, body.Shade(0.75f), -20f);
        p.Ellipse(x + r * 0.85f, y - r * 0.1f, r * 0.22f, r * 0.36f, body.Shade(0.75f), 20f);
        p.Triangle(new(x - r * 0.12f, y + r * 0.9f), new(x + r * 0.05f, y + r * 1.2f), new(x + r * 0.12f, y + r * 0.88f), body.Shade(0.8f));
        p.Eyes(x, y + r * 0.2f, r * 0.3f, r * 0.2f);
        p.Triangle(new(x - r * 0.16f, y - r * 0.02f), new(x + r * 0.16f, y - r * 0.02f), new(x, y - r * 0.24f), Beak);
        p.Circle(x - r * 0.55f, y - r * 0.08f, r * 0.1f, BallPalette.Hex("#FF8FA3").WithAlpha(0.8f));
        p.Circle(x + r * 0.55f, y - r * 0.08f, r * 0.1f, BallPalette.Hex("#FF8FA3").WithAlpha(0.8f));
    }

    /// <summary>A bird cage of golden bars with a small bird inside.</summary>
    public static Sprite Cage() => new PaintedSprite("cage", new Vector2(0.95f), (p, _) =>
    {
        p.Circle(0f, -0.05f, 0.85f, BallPalette.Hex("#FFF4D6").WithAlpha(0.5f));
        // The bird goes before the bars, so they cross in front of it.
        PaintChick(p, BallPalette.Hex("#FF7FA8"), 0f, -0.15f, 0.45f);
        var bar = BallPalette.Hex("#C7861A");
        p.Arc(0f, 0.1f, 0.72f, 0.82f, 0f, 180f, bar);
        // Seven bars stand 0.24 apart, from x = −0.72 to 0.72, and their tops follow the dome.
        // 0.0576 is 0.24 squared, so the inner term is x² / 0.6: the middle bar ends at 0.85, the
        // next pair near 0.81, then 0.69 and 0.38. Min keeps the root's argument from going
        // negative; the outermost bars reach only 0.864, so it would matter with more bars.
        for (int i = -3; i <= 3; i++) p.Line(i * 0.24f, -0.78f, i * 0.24f, 0.1f + 0.75f * MathF.Sqrt(1f - MathF.Min(1f, i * i * 0.0576f / 0.6f)), 0.07f, bar);
        p.Rect(-0.92f, -0.95f, 0.92f, -0.75f, BallPalette.Hex("#9A6212"));
        p.Ring(0f, 0.97f, 0.06f, 0.13f, bar);
    });

    /// <summary>A green chameleon hanging by its curled tail, with one big eye.</summary>
    public static Sprite Chameleon() => new PaintedSprite("chameleon", new Vector2(1.1f), (p, _) =>
    {
        var body = BallPalette.Hex("#4CC25A");
        var dark = BallPalette.Hex("#2C7F37");
        // The curled tail is painted before the body, so the body covers the place where they
        // join.
        p.Ring(0.45f, -0.45f, 0.14f, 0.28f, dark);
        p.Ellipse(0.05f, -0.05f, 0.6f, 0.42f, dark);
        p.Ellipse(0.05f, -0.02f, 0.55f, 0.37f, body);
        p.Ellipse(-0.5f, 0.12f, 0.32f, 0.26f, body, 20f);
        p.Circle(-0.5f, 0.22f, 0.17f, Color.White);
        p.Circle(-0.47f, 0.2f, 0.09f, Ink);
        p.Line(-0.8f, 0.0f, -0.6f, -0.02f, 0.05f, dark);
        // Three spots at x = −0.1, 0.12 and 0.34, along the upper back.
        for (int i = 0; i < 3; i++) p.Circle(-0.1f + i * 0.22f, 0.12f, 0.06f, BallPalette.Hex("#F7D33C"));
        p.Line(-0.15f, -0.3f, -0.25f, -0.55f, 0.08f, dark);
        p.Line(0.3f, -0.3f, 0.38f, -0.55f, 0.08f, dark);
    });

    /// <summary>A red-capped mushroom with white spots.</summary>
    public static Sprite Mushroom() => new PaintedSprite("mushroom", new Vector2(1.2f), (p, _) =>
    {
        p.Rect(-0.22f, -0.8f, 0.22f, 0.0f, BallPalette.Hex("#F3E3C3"));
        p.Ellipse(0f, -0.05f, 0.5f, 0.12f, BallPalette.Hex("#D9C29A"));
        // An arc from 0 to 180 degrees with inner radius 0 is a filled half disc. The dark one is
        // 0.07 larger than the red one, which leaves the cap's rim.
        p.Arc(0f, -0.05f, 0f, 0.85f, 0f, 180f, BallPalette.Hex("#9E1E22"));
        p.Arc(0f, -0.05f, 0f, 0.78f, 0f, 180f, BallPalette.Hex("#E33B2E"));
        p.Circle(-0.4f, 0.25f, 0.12f, Color.White);
        p.Circle(0.05f, 0.5f, 0.14f, Color.White);
        p.Circle(0.42f, 0.2f, 0.1f, Color.White);
        p.Eyes(0f, -0.42f, 0.1f, 0.07f);
    });

    /// <summary>A chick peeking out of a cracked egg, the centre target of Rounded boards.</summary>
    public static Sprite ChickInEgg() => new PaintedSprite("chickInEgg", new Vector2(0.8f), (p, _) =>
    {
        // The chick comes first, so the shell painted afterwards hides its lower half and it seems
        // to sit inside.
        PaintChick(p, Yellow, 0f, 0.12f, 0.55f);
        var shell = BallPalette.Hex("#FFF6E6");
        p.Ellipse(0f, -0.48f, 0.74f, 0.46f, BallPalette.Hex("#D9C7A6"));
        p.Ellipse(0f, -0.5f, 0.68f, 0.4f, shell);
        // the broken rim: teeth of shell standing up along the top of the cup
        for (int i = 0; i < 5; i++)
        {
            // The teeth centre on −0.56, −0.28, 0, 0.28 and 0.56. Each is 0.28 wide, so their
            // bases touch and form one unbroken edge from −0.7 to 0.7.
            float x = -0.56f + i * 0.28f;
            p.Triangle(new(x - 0.14f, -0.3f), new(x + 0.14f, -0.3f), new(x, -0.08f), shell);
        }
        p.Gradient(-0.3f, -0.45f, 0.2f, Color.White, Color.White.WithAlpha(0f));
    });

    public static Sprite WindmillTower() => new PaintedSprite("windmill", new Vector2(0.8f), (p, _) =>
    {
        // The corners run round the outline, bottom left to bottom right and then up, narrowing
        // the tower from 0.7 wide at the foot to 0.36 at the top.
        Span<Vector2> tower = [new(-0.35f, -0.95f), new(0.35f, -0.95f), new(0.18f, 0.2f), new(-0.18f, 0.2f)];
        p.Poly(tower, BallPalette.Hex("#B86B3A"));
        p.Rect(-0.1f, -0.95f, 0.1f, -0.6f, BallPalette.Hex("#5A2E14"));
        p.Circle(0f, 0.25f, 0.22f, BallPalette.Hex("#8C4A22"));
    });

    public static Sprite WindmillBlades() => new PaintedSprite("blades", new Vector2(0.9f), (p, _) =>
    {
        for (int i = 0; i < 4; i++)
        {
            // Four blades a quarter turn apart around (0, 0), which makes the centre of the
            // picture the hub.
            float a = i * MathF.PI / 2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            // The sail lies wholly on the n side of its pole. For the first blade, d = (1, 0) and
            // n = (0, 1), it runs from (0.15, 0) out to (0.95, 0.28). Each blade leans the same
            // way round, like a pinwheel.
            Span<Vector2> blade = [d * 0.15f, d * 0.95f + n * 0.02f, d * 0.95f + n * 0.28f, d * 0.25f + n * 0.18f];
            p.Poly(blade, BallPalette.Hex("#F4F1E8"));
            p.Line(0f, 0f, d.X * 0.95f, d.Y * 0.95f, 0.05f, BallPalette.Hex("#6B4A2A"));
        }
        // The hub is painted after the loop, so it covers the inner ends of the four poles.
        p.Circle(0f, 0f, 0.12f, BallPalette.Hex("#E8343A"));
    });

    /// <summary>A honey ball dripping from below.</summary>
    public static Sprite HoneyBall() => new PaintedSprite("honey", new Vector2(0.68f), (p, _) =>
    {
        p.ShadedBall(0f, 0f, 1f, Honey);
        var drip = BallPalette.Hex("#D9820C");
        // Painted after the ball, so the drips hang over its lower edge.
        p.Ellipse(-0.35f, -0.85f, 0.12f, 0.22f, drip);
        p.Ellipse(0.25f, -0.92f, 0.1f, 0.18f, drip);
        p.Arc(0f, 0f, 0.5f, 0.58f, 200f, 250f, Color.White.WithAlpha(0.5f));
        p.Rect(-0.35f, 0.15f, 0.35f, 0.3f, BallPalette.Hex("#A65B08").WithAlpha(0.5f));
    });

    /// <summary>The ring of sparkles around counting balls.</summary>
    public static Sprite BallsPlus() => new PaintedSprite("ballsPlus", new Vector2(0.8f), (p, _) =>
    {
        p.Ring(0f, 0f, 0.86f, 0.94f, Color.White.WithAlpha(0.55f));
        for (int i = 0; i < 4; i++)
        {
            // Sparkles stand on the diagonals, at 45, 135, 225 and 315 degrees. Radius 0.9 is the
            // middle of the ring from 0.86 to 0.94, so each cross is centred on the ring.
            float a = (45f + i * 90f) * MathF.PI / 180f;
            float x = MathF.Cos(a) * 0.9f, y = MathF.Sin(a) * 0.9f;
            p.Line(x - 0.1f, y, x + 0.1f, y, 0.05f, Color.White);
            p.Line(x, y - 0.1f, x, y + 0.1f, 0.05f, Color.White);
        }
    });

    /// <summary>A five-pointed gold star.</summary>
    public static Sprite Star(float diameter) => new PaintedSprite("star", new Vector2(diameter), (p, _) =>
    {
        StarShape(p, 1f, BallPalette.Hex("#FFD23A"));
        p.Circle(-0.1f, 0.1f, 0.16f, BallPalette.Hex("#FFF2A8"));
    });

    /// <summary>A star freed on the board: wider than a ball, glowing and rimmed so it reads as the goal on any sky.</summary>
    public static Sprite GoalStar(float diameter) => new PaintedSprite("goalStar", new Vector2(diameter), (p, _) =>
    {
        p.Gradient(0f, 0f, 1f, Color.White.WithAlpha(0.9f), BallPalette.Hex("#FFE46B").WithAlpha(0f));
        // The dark star at 0.92 lies under the bright one at 0.78, so the difference shows as a
        // rim. The glow comes first to stay behind both.
        StarShape(p, 0.92f, BallPalette.Hex("#B85200"));
        StarShape(p, 0.78f, BallPalette.Hex("#FFC300"));
        p.Circle(-0.1f, 0.12f, 0.17f, BallPalette.Hex("#FFF8D2"));
    });

    /// <summary>A five-pointed star with its tips at radius <paramref name="r"/>.</summary>
    private static void StarShape(Painter p, float r, Color c)
    {
        // One buffer serves the five triangles. Allocating it inside the loop would take new stack
        // space on each pass, freed only when the method returns.
        Span<Vector2> tri = stackalloc Vector2[3];
        for (int i = 0; i < 5; i++)
        {
            // Tips stand 72 degrees apart, starting straight up at 90. The base corners lie 36
            // degrees to either side, so the right corner of one point is the left corner of the
            // next.
            float a = (90f + i * 72f) * MathF.PI / 180f, left = a - 36f * MathF.PI / 180f, right = a + 36f * MathF.PI / 180f;
            tri[0] = new(MathF.Cos(a) * r, MathF.Sin(a) * r);
            // The inner corners sit at 0.42 of the tip radius; a smaller factor makes thinner
            // points. The closing disc must stay at least that large to reach them.
            tri[1] = new(MathF.Cos(left) * 0.42f * r, MathF.Sin(left) * 0.42f * r);
            tri[2] = new(MathF.Cos(right) * 0.42f * r, MathF.Sin(right) * 0.42f * r);
            p.Poly(tri, c);
        }
        // The five triangles leave a pentagon empty in the middle. Its corners lie at 0.42 r, so a
        // disc of 0.43 r fills it completely.
        p.Circle(0f, 0f, 0.43f * r, c);
    }

    /// <summary>The animal freed in Animals levels: a round bear cub.</summary>
    public static Sprite Cub() => new PaintedSprite("cub", new Vector2(0.62f), (p, _) =>
    {
        var fur = BallPalette.Hex("#B7773F");
        var light = BallPalette.Hex("#E8C08F");
        // Ears go before the head, whose discs then cover their lower parts.
        p.Circle(-0.62f, 0.62f, 0.28f, fur);
        p.Circle(0.62f, 0.62f, 0.28f, fur);
        p.Circle(-0.62f, 0.62f, 0.14f, light);
        p.Circle(0.62f, 0.62f, 0.14f, light);
        p.Circle(0f, 0f, 0.85f, fur.Shade(0.7f));
        // Smaller than the dark disc and raised by 0.02, so the outline is 0.07 thick at the chin
        // and 0.03 at the top.
        p.Circle(0f, 0.02f, 0.8f, fur);
        p.Ellipse(0f, -0.3f, 0.38f, 0.28f, light);
        p.Ellipse(0f, -0.18f, 0.12f, 0.08f, Ink);
        p.Eyes(0f, 0.18f, 0.3f, 0.14f);
    });
}
