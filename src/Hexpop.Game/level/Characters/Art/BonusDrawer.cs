/*
 * Draws one of three pictures, chosen by the pose's animation name; an unknown name draws nothing.
 * Draw turns the phase into an angle, a full turn per pass, and the helpers derive their motion
 * from that alone, so no state is kept between frames. Colours are fixed here and the tint is not
 * used. The vine's stem, leaves and sparks take their positions from VinePoint, which keeps them
 * together as it moves.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using static Hexpop.Engine.Animation.DrawerShapes;

namespace Hexpop.Game.Level;

/// <summary>
/// The drifting bonus items and the liana: "score" is a spinning gold coin with a star, "liana"
/// a leafy bundle that sways, "vine" the electric liana hanging across the board with sparks.
/// </summary>
public sealed class BonusDrawer : ISkeletonDrawer
{
    public const string Score = "score";
    public const string Liana = "liana";
    public const string Vine = "vine";
    public const int VineLeaves = 9;

    public static readonly BonusDrawer Instance = new();

    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color Leaf = Color.FromHex("#4CAF50");
    private static readonly Color Stem = Color.FromHex("#6D4C2E");
    private static readonly Color Spark = Color.FromHex("#B9F3FF");

    public static SkeletonData Skeleton() => new((Score, 1.2f), (Liana, 1.6f), (Vine, 1.2f));

    public void Draw(RenderContext ctx, in Matrix3x2 toPixels, in SkeletonPose pose, Color tint)
    {
        float cycle = pose.Phase * MathF.Tau;
        switch (pose.Animation)
        {
            case Score: Coin(ctx, toPixels, cycle); break;
            case Liana: Bundle(ctx, toPixels, cycle); break;
            case Vine: HangingVine(ctx, toPixels, cycle); break;
        }
    }

    private static void Coin(RenderContext ctx, in Matrix3x2 m, float cycle)
    {
        var g = ctx.Graphics;
        // Halving the angle gives one narrowing per pass: width 1 at phase 0, 0.25 at 0.5 and 1
        // again at 1, so the loop has no jump. The 0.25 floor keeps the coin from vanishing
        // edge-on.
        var spin = Matrix3x2.CreateScale(0.25f + 0.75f * MathF.Abs(MathF.Cos(cycle / 2f)), 1f) * m;
        Ellipse(g, spin, Vector2.Zero, new Vector2(0.42f, 0.42f), 0f, Gold.Shade(0.75f));
        Ellipse(g, spin, Vector2.Zero, new Vector2(0.34f, 0.34f), 0f, Gold);
        Span<Vector2> star = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++) star[i] = Rotate(new Vector2(0f, 0.22f), i * 144f);
        for (int i = 0; i < 5; i++)
        {
            Span<Vector2> tri = [Vector2.Zero, star[i], star[(i + 2) % 5]];
            Polygon(g, spin, tri, Color.White);
        }
    }

    private static void Bundle(RenderContext ctx, in Matrix3x2 m, float cycle)
    {
        var g = ctx.Graphics;
        float sway = 12f * MathF.Sin(cycle);
        for (int i = -1; i <= 1; i++)
        {
            float a = 90f + 35f * i + sway;
            // The centre lies 0.22 out along the leaf's own angle, equal to its half length, so
            // the inner tip stays at the origin while the leaf sways. Without sway the leaves
            // stand at 55, 90 and 125 degrees.
            Ellipse(g, m, Rotate(new Vector2(0.22f, 0f), a), new Vector2(0.22f, 0.09f), a, Leaf.Shade(1f + 0.15f * i));
        }
        // Drawn last, to cover the point where the leaves meet.
        Line(g, m, new Vector2(0f, -0.35f), new Vector2(0f, 0.05f), 0.05f, Stem);
    }

    /// <summary>A vine sagging from side to side across the local width -4..4, leaves along it, sparks running.</summary>
    private static void HangingVine(RenderContext ctx, in Matrix3x2 m, float cycle)
    {
        var g = ctx.Graphics;
        var prev = VinePoint(0f, cycle);
        for (int i = 1; i <= 16; i++)
        {
            var next = VinePoint(i / 16f, cycle);
            Line(g, m, prev, next, 0.06f, Stem);
            prev = next;
        }
        for (int i = 0; i < VineLeaves; i++)
        {
            // The half step centres the leaves in nine equal stretches, from 1/18 to 17/18, so
            // none sits on an end of the vine.
            float u = (i + 0.5f) / VineLeaves;
            var at = VinePoint(u, cycle);
            // Even and odd leaves lean to opposite sides, and adding i to the angle puts their
            // flutter out of step.
            float a = (i % 2 == 0 ? -60f : -120f) + 10f * MathF.Sin(cycle + i);
            Ellipse(g, m, at + Rotate(new Vector2(0.12f, 0f), a), new Vector2(0.13f, 0.05f), a, Leaf);
        }
        float run = cycle / MathF.Tau;
        for (int i = 0; i < 3; i++)
        {
            // The sparks run a third of the vine apart, and the remainder sends one that passes
            // the right end back to the left: at phase 0.5 they are at 0.5, 0.83 and 0.17.
            var at = VinePoint((run + i / 3f) % 1f, cycle);
            Ellipse(g, m, at, new Vector2(0.07f, 0.07f), 0f, Spark);
        }
    }

    /// <summary>
    /// Maps u from 0 to 1 onto x from -4 to 4, with a sag of 0.6 at the middle. The small ripple is
    /// added at the ends too, so they move by up to 0.05.
    /// </summary>
    private static Vector2 VinePoint(float u, float cycle) =>
        new(-4f + 8f * u, -0.6f * MathF.Sin(MathF.PI * u) + 0.05f * MathF.Sin(cycle + u * 6f));
}
