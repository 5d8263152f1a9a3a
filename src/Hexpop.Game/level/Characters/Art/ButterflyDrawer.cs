/*
 * Paints a butterfly as two mirrored wings squeezed by the flap, then a body that bobs but is not
 * squeezed. Both motions come from the pose's phase alone; the animation name is not looked at.
 * Nothing is kept between frames, so one shared instance is enough.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using static Hexpop.Engine.Animation.DrawerShapes;

namespace Hexpop.Game.Level;

/// <summary>A butterfly seen from above, flying left: its wings fold and open as it flaps.</summary>
public sealed class ButterflyDrawer : ISkeletonDrawer
{
    public const string Flying = "flying";

    public static readonly ButterflyDrawer Instance = new();

    private static readonly Color Body = Color.FromHex("#3A2A40");

    public static SkeletonData Skeleton() => new((Flying, 0.3f));

    public void Draw(RenderContext ctx, in Matrix3x2 toPixels, in SkeletonPose pose, Color tint)
    {
        var g = ctx.Graphics;
        // the wings' width follows the beat: folded shut, then wide open
        float open = 0.25f + 0.75f * MathF.Abs(MathF.Cos(pose.Phase * MathF.PI));
        var m = Matrix3x2.CreateTranslation(0f, 0.04f * MathF.Sin(pose.Phase * MathF.Tau)) * toPixels;
        // Side is -1, then 1; multiplying the y offsets and angles by it mirrors one wing into the
        // other.
        for (int side = -1; side <= 1; side += 2)
        {
            // Scaling before the bob folds the wings towards the body's axis at y 0: full height
            // at phase 0, a quarter at 0.5.
            var wing = Matrix3x2.CreateScale(1f, open) * m;
            Ellipse(g, wing, new Vector2(-0.08f, 0.22f * side), new Vector2(0.2f, 0.22f), 20f * side, tint);
            Ellipse(g, wing, new Vector2(0.12f, 0.18f * side), new Vector2(0.13f, 0.16f), -25f * side, tint.Shade(1.3f));
            Ellipse(g, wing, new Vector2(-0.08f, 0.24f * side), new Vector2(0.07f, 0.07f), 0f, Color.White.WithAlpha(0.8f));
        }
        // Drawn after the wings, to cover their roots.
        Ellipse(g, m, Vector2.Zero, new Vector2(0.22f, 0.045f), 0f, Body);
        Line(g, m, new Vector2(-0.2f, 0f), new Vector2(-0.32f, 0.08f), 0.015f, Body);
        Line(g, m, new Vector2(-0.2f, 0f), new Vector2(-0.32f, -0.08f), 0.015f, Body);
    }
}
