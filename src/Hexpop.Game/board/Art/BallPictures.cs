/*
 * Builds the sprites for the ball kinds out of painted shapes and serves them as one array, looked
 * up by slot number. The first read of All runs Build and keeps the array in the per-host part;
 * later reads return that same array. Each slot pairs a name with a paint routine, which is either
 * a method of the delegate's shape or a lambda that fixes extra arguments such as a colour or an
 * angle. Routines paint back to front, so the order of their calls decides what covers what. Slots
 * that Build does not assign stay null.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using static Hexpop.Game.Board.BallPalette;

namespace Hexpop.Game.Board;

/// <summary>
/// The pictures of the ball kinds, indexed as the kind looks name them: mostly code − 1, one
/// picture for every eat ball, the detract balls at their own code, and the booster-like kinds
/// (56 to 65) at their code.
/// </summary>
public static class BallPictures
{
    public const float Diameter = 0.66f;
    /// <summary>
    /// One more than the highest slot, 65; a new picture past that slot needs a larger count, or
    /// Build throws on the array index.
    /// </summary>
    public const int Count = 66;

    /// <summary>
    /// Returns a reference to the per-host field, so the ??= in All writes through to that field
    /// and the array is built once per host.
    /// </summary>
    private static ref Sprite?[]? _all => ref OnHost._all;

    /// <summary>
    /// Callers share the cached array itself, so writing to a slot changes that picture for each
    /// later reader.
    /// </summary>
    public static Sprite?[] All => _all ??= Build();

    /// <summary>The picture index of a kind whose look sets no picture of its own.</summary>
    public static int FallbackIndex(BallColor kind) => kind == BallColor.random ? 5 : (int)kind;

    private static Sprite?[] Build()
    {
        var s = new Sprite?[Count];
        // Slot i serves the kind with code i + 1, so this order has to follow the codes 1 to 5 of
        // the base colours.
        var bases = new[] { BallColor.blue, BallColor.green, BallColor.red, BallColor.violet, BallColor.yellow };
        for (int i = 0; i < bases.Length; i++) s[i] = Make(bases[i].ToString(), Plain(Of(bases[i])));
        s[5] = Make("random", Random);
        s[7] = Make("animal", AnimalBubble(BallPalette.Hex("#FFC2D6")));
        s[8] = Make("animalMed", AnimalBubble(BallPalette.Hex("#C8F2B5")));
        s[9] = Make("animalLarge", AnimalBubble(BallPalette.Hex("#BFE1FF")));
        s[10] = Make("ball_nimal", Paw);
        s[11] = Make("cloud", Cloud);
        s[12] = Make("light", Light);
        s[13] = Make("black_hole", BlackHole);
        s[14] = Make("ice", IceBall);
        s[15] = Make("wood", (p, _) => WoodBall(p, cracked: false));
        s[16] = Make("wood2", (p, _) => WoodBall(p, cracked: true));
        // From here on the slots are no longer one unbroken run. The numbers must agree with those
        // that BallColorManager.ApplyLook passes to Picture, since nothing else ties a kind to its
        // slot.
        s[23] = Make("Bomb", (p, _) => Bomb(p, Ink, 1));
        // Violet comes before red here, unlike in the base colours above. The position alone
        // decides which key kind gets the colour, because key kinds are looked up by code − 1 from
        // slot 30.
        var keyColors = new[] { Blue, Green, Violet, Red, Yellow };
        for (int i = 0; i < keyColors.Length; i++)
        {
            // The lambda runs later, when the sprite is painted, so it needs its own copy.
            // Capturing i instead would leave all the keys sharing the loop's final value, 5,
            // which is past the end of the array.
            var c = keyColors[i];
            s[30 + i] = Make("key", (p, _) => Key(p, c));
        }
        // Directions in degrees, counterclockwise from the right: 180 points left, 0 right, 120 up
        // and left, 60 up and right, 240 down and left, 300 down and right. They fill slots 35 to
        // 40 in this order.
        float[] arrows = [180f, 0f, 120f, 60f, 240f, 300f];
        for (int i = 0; i < arrows.Length; i++)
        {
            // Copied per pass for the same reason as the key colour: the paint lambda reads it
            // after the loop has ended.
            float a = arrows[i];
            s[35 + i] = Make("line", (p, _) => LineBall(p, a));
        }
        // One slot serves the whole range of eat ball kinds; ApplyLook passes 42 for each of them
        // instead of deriving it from the code.
        s[42] = Make("eatBall", EatBall);
        s[51] = Make("extra2Ball", (p, ctx) => Counter(p, ctx, "+2", Green));
        s[53] = Make("detract3Ball", (p, ctx) => Counter(p, ctx, "-3", Red));
        s[54] = Make("detract2Ball", (p, ctx) => Counter(p, ctx, "-2", Red));
        s[55] = Make("detract1Ball", (p, ctx) => Counter(p, ctx, "-1", Red));
        // Slots 56 to 65 equal the kind's code, because these kinds reach their picture through
        // FallbackIndex, which returns the code unchanged for anything but random.
        s[56] = Make("colorBall", ColorBall);
        s[57] = Make("fireball", Fire);
        s[58] = Make("Bomb2", (p, _) => Bomb(p, BallPalette.Hex("#3A2B5E"), 2));
        s[59] = Make("Bomb3", (p, _) => Bomb(p, BallPalette.Hex("#5E1F2B"), 3));
        s[60] = Make("extra3Ball", (p, ctx) => Counter(p, ctx, "+3", Green));
        s[61] = Make("lava", Lava);
        s[62] = Make("extra1Ball", (p, ctx) => Counter(p, ctx, "+1", Green));
        s[63] = Make("dynamite", Dynamite);
        s[64] = Make("unbreakable", Unbreakable);
        s[65] = Make("ivy_bubble", IvyBubble);
        return s;
    }

    /// <summary>
    /// Gives each ball picture the same square size, so kinds can swap sprites without the ball
    /// changing size.
    /// </summary>
    private static Sprite Make(string name, PaintedSprite.PaintRoutine paint) => new PaintedSprite(name, new Vector2(Diameter), paint);

    /// <summary>
    /// The colour is fixed when the routine is made, so passing an element of a looped array is
    /// harmless here, unlike capturing the loop index.
    /// </summary>
    private static PaintedSprite.PaintRoutine Plain(Color c) => (p, _) => p.ShadedBall(0f, 0f, 1f, c);

    private static void Random(Painter p, RenderContext ctx)
    {
        // The wheel goes first; the white disc then hides its middle so the question mark stays
        // readable.
        Wheel(p);
        p.Circle(0f, 0f, 0.5f, Color.White);
        p.Text(ctx, "?", 0f, 0f, 0.8f, Ink);
    }

    /// <summary>
    /// Shared by the random and the colour ball. Each sector spans 60 degrees, so it takes six
    /// rainbow colours to close the circle; the last runs from 315 to 375 degrees, past the full
    /// turn, to meet the first at 15. The ink disc of radius 1 shows as a rim outside the sectors'
    /// 0.92.
    /// </summary>
    private static void Wheel(Painter p)
    {
        p.Circle(0f, 0f, 1f, Ink);
        for (int i = 0; i < BallPalette.Rainbow.Length; i++) p.Arc(0f, 0f, 0f, 0.92f, i * 60f + 15f, i * 60f + 75f, BallPalette.Rainbow[i]);
    }

    private static void ColorBall(Painter p, RenderContext ctx)
    {
        Wheel(p);
        p.Gradient(0f, 0f, 0.55f, Color.White, Color.White.WithAlpha(0f));
        p.Gradient(-0.32f, 0.36f, 0.36f, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f));
    }

    /// <summary>
    /// Only the tint differs between the three animal sizes; the animal itself is attached to the
    /// ball by BallColorManager and is not part of this picture.
    /// </summary>
    private static PaintedSprite.PaintRoutine AnimalBubble(Color tint) => (p, _) => p.Bubble(0f, 0f, 1f, tint);

    private static void Paw(Painter p, RenderContext ctx)
    {
        p.ShadedBall(0f, 0f, 1f, BallPalette.Hex("#F08A3C"));
        var pad = BallPalette.Hex("#6B3414");
        p.Ellipse(0f, -0.22f, 0.34f, 0.27f, pad);
        p.Circle(-0.36f, 0.16f, 0.13f, pad);
        p.Circle(-0.13f, 0.36f, 0.13f, pad);
        p.Circle(0.13f, 0.36f, 0.13f, pad);
        p.Circle(0.36f, 0.16f, 0.13f, pad);
    }

    private static void Cloud(Painter p, RenderContext ctx)
    {
        // The grey discs go down first. The white ones are smaller and sit slightly higher, so
        // grey shows mostly along the underside: a side puff ends at −0.62 in grey and the white
        // puff above it at −0.48.
        var shade = BallPalette.Hex("#B9C6D6");
        p.Circle(-0.42f, -0.12f, 0.5f, shade);
        p.Circle(0.42f, -0.12f, 0.5f, shade);
        p.Circle(0f, 0.2f, 0.62f, shade);
        p.Circle(-0.42f, -0.06f, 0.42f, Color.White);
        p.Circle(0.42f, -0.06f, 0.42f, Color.White);
        p.Circle(0f, 0.24f, 0.54f, Color.White);
        p.Ellipse(0f, -0.22f, 0.7f, 0.3f, Color.White);
    }

    private static void Light(Painter p, RenderContext ctx)
    {
        p.Gradient(0f, 0f, 1f, BallPalette.Hex("#FFF7C2"), BallPalette.Hex("#F5B800"));
        p.Ring(0f, 0f, 0.88f, 1f, BallPalette.Hex("#C98A00"));
        var bolt = BallPalette.Hex("#FFFFFF");
        p.Triangle(new(0.12f, 0.72f), new(-0.36f, -0.04f), new(0.06f, -0.04f), bolt);
        p.Triangle(new(-0.1f, -0.72f), new(0.36f, 0.08f), new(-0.06f, 0.08f), bolt);
    }

    private static void BlackHole(Painter p, RenderContext ctx)
    {
        p.Gradient(0f, 0f, 1f, Color.Black, BallPalette.Hex("#5B2A8C"));
        for (int i = 0; i < 3; i++)
        {
            // Three turns of 120 degrees. The inner arc covers 70 degrees of each and the outer
            // one 80, starting 40 degrees later, which leaves gaps and a swirl; the third outer
            // arc ends exactly at 360.
            float start = i * 120f;
            p.Arc(0f, 0f, 0.25f, 0.42f, start, start + 70f, BallPalette.Hex("#B07CFF"));
            p.Arc(0f, 0f, 0.55f, 0.7f, start + 40f, start + 120f, BallPalette.Hex("#8A4FE0"));
        }
        p.Circle(0f, 0f, 0.18f, Color.Black);
    }

    private static void IceBall(Painter p, RenderContext ctx)
    {
        p.Circle(0f, 0f, 1f, BallPalette.Hex("#4AA8C9"));
        p.Gradient(0f, 0f, 0.92f, BallPalette.Hex("#F2FDFF"), Ice);
        var facet = Color.White.WithAlpha(0.7f);
        // The three facet lines meet at (0.1, −0.1), so moving that point means changing all of
        // them.
        p.Line(-0.5f, 0.5f, 0.1f, -0.1f, 0.08f, facet);
        p.Line(0.1f, -0.1f, 0.55f, 0.2f, 0.06f, facet);
        p.Line(0.1f, -0.1f, -0.05f, -0.65f, 0.06f, facet);
        p.Circle(-0.4f, 0.42f, 0.14f, Color.White);
    }

    private static void WoodBall(Painter p, bool cracked)
    {
        p.Circle(0f, 0f, 1f, BallPalette.Hex("#5C3414"));
        p.Circle(0f, 0f, 0.9f, Wood);
        var ring = BallPalette.Hex("#7A4520");
        p.Ring(0f, 0f, 0.58f, 0.66f, ring);
        p.Ring(0f, 0f, 0.3f, 0.37f, ring);
        p.Circle(0f, 0f, 0.1f, ring);
        p.Gradient(-0.3f, 0.36f, 0.34f, Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0f));
        // The cracks are the only difference between the two wood pictures, so whole wood stops
        // here and both keep the same grain.
        if (!cracked) return;
        var crack = BallPalette.Hex("#2A160A");
        p.Line(-0.7f, 0.5f, -0.1f, 0.05f, 0.1f, crack);
        p.Line(-0.1f, 0.05f, 0.15f, -0.6f, 0.1f, crack);
        p.Line(-0.1f, 0.05f, 0.6f, 0.25f, 0.08f, crack);
    }

    private static void Bomb(Painter p, Color body, int sparks)
    {
        p.Rect(-0.18f, 0.62f, 0.18f, 0.92f, Steel);
        p.Line(0f, 0.9f, 0.3f, 1f, 0.1f, BallPalette.Hex("#C9A36B"));
        p.ShadedBall(0f, -0.08f, 0.84f, body);
        for (int i = 0; i < sparks; i++)
        {
            // Spreads the sparks 40 degrees apart, centred on 90 whatever their number: one spark
            // gives 90, two give 70 and 110, three give 50, 90 and 130. The offsets are tiny next
            // to the 0.14 radius, so the sparks overlap into one wider flame.
            float a = (90f + i * 40f - (sparks - 1) * 20f) * MathF.PI / 180f;
            p.Circle(0.32f + MathF.Cos(a) * 0.08f, 0.98f + MathF.Sin(a) * 0.02f, 0.14f, BallPalette.Hex("#FFD23A"));
        }
        p.Circle(0.34f, 1f, 0.07f, Color.White);
    }

    private static void Key(Painter p, Color c)
    {
        p.ShadedBall(0f, 0f, 1f, c);
        p.Circle(0f, 0f, 0.66f, BallPalette.Hex("#FFF8E6"));
        var key = Gold;
        var dark = BallPalette.Hex("#8A5A00");
        // The dark ring is wider than the gold one on both edges, 0.1 to 0.3 against 0.13 to 0.26,
        // so a thin outline remains. The shaft below uses the same trick.
        p.Ring(-0.28f, 0.0f, 0.1f, 0.3f, dark);
        p.Ring(-0.28f, 0.0f, 0.13f, 0.26f, key);
        p.Rect(-0.02f, -0.07f, 0.5f, 0.07f, dark);
        p.Rect(0.0f, -0.04f, 0.48f, 0.04f, key);
        p.Rect(0.28f, -0.28f, 0.38f, -0.04f, key);
        p.Rect(0.42f, -0.22f, 0.5f, -0.04f, key);
    }

    private static void LineBall(Painter p, float angleDeg)
    {
        p.ShadedBall(0f, 0f, 1f, BallPalette.Hex("#F2F2F7"));
        float a = angleDeg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // This is d turned a quarter turn counterclockwise, used to spread the arrowhead to both
        // sides of the shaft.
        var n = new Vector2(-d.Y, d.X);
        var arrow = BallPalette.Hex("#E8343A");
        // The shaft ends at 0.35 along d while the head begins at 0.25, so the two overlap and no
        // gap shows at any angle.
        p.Line(-d.X * 0.5f, -d.Y * 0.5f, d.X * 0.35f, d.Y * 0.35f, 0.22f, arrow);
        var tip = d * 0.75f;
        var back = d * 0.25f;
        p.Triangle(tip, back + n * 0.34f, back - n * 0.34f, arrow);
    }

    private static void EatBall(Painter p, RenderContext ctx)
    {
        p.ShadedBall(0f, 0f, 1f, BallPalette.Hex("#5D6470"));
        p.Ellipse(0f, -0.22f, 0.62f, 0.3f, BallPalette.Hex("#2B0F14"));
        var tooth = Color.White;
        for (int i = 0; i < 4; i++)
        {
            // Teeth centre on −0.42, −0.14, 0.14 and 0.42; each is 0.22 wide, leaving gaps of
            // 0.06.
            float x = -0.42f + i * 0.28f;
            p.Triangle(new(x - 0.11f, -0.02f), new(x + 0.11f, -0.02f), new(x, -0.22f), tooth);
        }
        p.Circle(-0.3f, 0.36f, 0.16f, BallPalette.Hex("#FFE14D"));
        p.Circle(0.3f, 0.36f, 0.16f, BallPalette.Hex("#FFE14D"));
        // Both pupils sit 0.02 right of and below their eyes' centres, so the ball looks to one
        // side.
        p.Circle(-0.28f, 0.34f, 0.07f, Ink);
        p.Circle(0.32f, 0.34f, 0.07f, Ink);
    }

    /// <summary>
    /// The number balls share this routine; the sign and amount are only text, with green passed
    /// for additions and red for subtractions.
    /// </summary>
    private static void Counter(Painter p, RenderContext ctx, string text, Color c)
    {
        p.ShadedBall(0f, 0f, 1f, c);
        p.Circle(0f, -0.02f, 0.6f, Color.White.WithAlpha(0.92f));
        p.Text(ctx, text, 0f, 0f, 0.7f, c.Shade(0.6f));
    }

    private static void Fire(Painter p, RenderContext ctx)
    {
        p.Gradient(0f, -0.1f, 0.95f, BallPalette.Hex("#FFE066"), BallPalette.Hex("#E8341A"));
        p.Triangle(new(-0.7f, 0.1f), new(-0.2f, 0.3f), new(-0.5f, 0.95f), BallPalette.Hex("#FF6A1A"));
        p.Triangle(new(-0.25f, 0.4f), new(0.25f, 0.4f), new(0.05f, 1.05f), BallPalette.Hex("#FF8A1A"));
        p.Triangle(new(0.2f, 0.3f), new(0.7f, 0.1f), new(0.55f, 0.9f), BallPalette.Hex("#FF6A1A"));
        // Painted after the flames and faded to zero alpha, so the hot core blends over their
        // lower ends without a visible edge.
        p.Gradient(0f, -0.2f, 0.45f, BallPalette.Hex("#FFF8D0"), BallPalette.Hex("#FFE066").WithAlpha(0f));
    }

    private static void Lava(Painter p, RenderContext ctx)
    {
        p.ShadedBall(0f, 0f, 1f, BallPalette.Hex("#3B1A12"));
        var glow = BallPalette.Hex("#FF6A00");
        p.Line(-0.6f, 0.3f, -0.1f, 0f, 0.12f, glow);
        p.Line(-0.1f, 0f, 0.3f, 0.45f, 0.1f, glow);
        p.Line(-0.1f, 0f, 0.1f, -0.6f, 0.12f, glow);
        p.Line(0.1f, -0.35f, 0.6f, -0.2f, 0.09f, glow);
        // The glow sits on (−0.1, 0), the point where three of the cracks meet.
        p.Gradient(-0.1f, 0f, 0.25f, BallPalette.Hex("#FFD04A"), glow.WithAlpha(0f));
    }

    private static void Dynamite(Painter p, RenderContext ctx)
    {
        p.Circle(0f, 0f, 1f, BallPalette.Hex("#F6E3C0").WithAlpha(0.55f));
        var stick = BallPalette.Hex("#D8262E");
        var dark = BallPalette.Hex("#8E1218");
        // The positions live on the stack, so repainting allocates no array for them. Each stick
        // is 0.34 wide at a spacing of 0.4.
        foreach (float x in stackalloc float[] { -0.4f, 0f, 0.4f })
        {
            p.Rect(x - 0.17f, -0.6f, x + 0.17f, 0.45f, dark);
            // The lighter face stops 0.04 short of the left edge and 0.07 short of the right, so
            // the dark strip reads as shade on the right side.
            p.Rect(x - 0.13f, -0.6f, x + 0.1f, 0.45f, stick);
        }
        p.Rect(-0.6f, -0.15f, 0.6f, 0.02f, BallPalette.Hex("#2B2B2B"));
        p.Line(0f, 0.45f, 0.2f, 0.8f, 0.08f, BallPalette.Hex("#C9A36B"));
        p.Circle(0.22f, 0.84f, 0.12f, BallPalette.Hex("#FFD23A"));
    }

    private static void Unbreakable(Painter p, RenderContext ctx)
    {
        p.ShadedBall(0f, 0f, 1f, Steel);
        p.Ring(0f, 0f, 0.62f, 0.72f, BallPalette.Hex("#5A626D"));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // Rivets sit 60 degrees apart at radius 0.67, the middle of the 0.62 to 0.72 band.
            p.Circle(MathF.Cos(a) * 0.67f, MathF.Sin(a) * 0.67f, 0.08f, BallPalette.Hex("#D7DDE4"));
        }
        p.Rect(-0.25f, -0.08f, 0.25f, 0.08f, BallPalette.Hex("#5A626D"));
    }

    private static void IvyBubble(Painter p, RenderContext ctx)
    {
        p.ShadedBall(0f, 0f, 1f, BallPalette.Hex("#9BD45A"));
        p.Arc(0f, 0f, 0.55f, 0.65f, 200f, 340f, Leaf);
        // The outer leaves mirror each other: opposite x and opposite tilt, 35 and −35 degrees.
        p.Ellipse(-0.45f, -0.1f, 0.24f, 0.12f, Leaf, 35f);
        p.Ellipse(0f, -0.62f, 0.24f, 0.12f, Leaf, -10f);
        p.Ellipse(0.45f, -0.1f, 0.24f, 0.12f, Leaf, -35f);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    /// <summary>
    /// Holds the built array for one host. It lives here and not in a static field, so each game
    /// root has its own pictures.
    /// </summary>
    private sealed class PerHost
    {
        public Sprite?[]? _all;
    }
}
