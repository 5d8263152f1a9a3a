/*
 * Paints a bee from the pose it is handed and keeps nothing between frames, so one shared instance
 * is enough. Draw turns the phase into a hover bob or a squash amount, builds one body matrix from
 * it and paints the shapes back to front through that matrix. Only the squash name is tested, so a
 * pose with another name hovers.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using static Hexpop.Engine.Animation.DrawerShapes;

namespace Hexpop.Game.Level;

/// <summary>
/// A round striped bee seen from the side: wings buzz over its back while it hovers; "squash"
/// flattens it and spreads the wings, as a ball bounces off it.
/// </summary>
public sealed class BeeDrawer : ISkeletonDrawer
{
    public const string Idle = "idle";
    public const string Squash = "squash";

    public static readonly BeeDrawer Instance = new();

    private static readonly Color Stripe = Color.FromHex("#2A2233");
    private static readonly Color Wing = new(0.85f, 0.95f, 1f, 0.75f);

    public static SkeletonData Skeleton() => new((Idle, 0.8f), (Squash, 0.5f));

    public void Draw(RenderContext ctx, in Matrix3x2 toPixels, in SkeletonPose pose, Color tint)
    {
        var g = ctx.Graphics;
        float cycle = pose.Phase * MathF.Tau;
        bool squash = pose.Animation == Squash;
        // Half a sine wave: 0 at phase 0, 1 at 0.5 and 0 again at 1, so the squash starts and ends
        // in the resting shape.
        float s = squash ? MathF.Sin(MathF.PI * pose.Phase) : 0f;
        float bob = squash ? 0f : 0.04f * MathF.Sin(cycle);
        // The scale comes first, so it works about the body's own centre before the bob moves it.
        // At full squash the bee is 1.25 wide and 0.7 high.
        var body = Matrix3x2.CreateScale(1f + 0.25f * s, 1f - 0.3f * s) * Matrix3x2.CreateTranslation(0f, bob) * toPixels;
        // the wings beat many times per pass
        float beat = squash ? 50f * s : 25f * MathF.Sin(cycle * 6f);

        // The beat has opposite signs in the two wings, so they part and close together: hovering
        // swings this one between 0 and 50 degrees, a full squash takes them to 75 and -70.
        Ellipse(g, body, new Vector2(-0.12f, 0.3f), new Vector2(0.12f, 0.24f), 25f + beat, Wing);
        Ellipse(g, body, new Vector2(0.08f, 0.32f), new Vector2(0.12f, 0.24f), -20f - beat, Wing);
        Span<Vector2> sting = [new(-0.5f, -0.03f), new(-0.36f, 0.06f), new(-0.36f, -0.1f)];
        Polygon(g, body, sting, Stripe);
        Ellipse(g, body, Vector2.Zero, new Vector2(0.42f, 0.3f), 0f, tint);
        // The bands, at x -0.2 and -0.02, must follow the body ellipse or it would cover them.
        for (int i = 0; i < 2; i++)
        {
            float x = -0.2f + 0.18f * i;
            Span<Vector2> band = [new(x - 0.05f, -0.27f), new(x + 0.04f, -0.28f), new(x + 0.06f, 0.28f), new(x - 0.04f, 0.27f)];
            Polygon(g, body, band, Stripe);
        }
        Ellipse(g, body, new Vector2(0.28f, 0.06f), new Vector2(0.17f, 0.17f), 0f, tint.Shade(1.25f));
        Ellipse(g, body, new Vector2(0.33f, 0.1f), new Vector2(0.055f, squash ? 0.02f : 0.065f), 0f, Color.White);
        Ellipse(g, body, new Vector2(0.35f, 0.09f), new Vector2(0.03f, squash ? 0.015f : 0.04f), 0f, Stripe);
        Line(g, body, new Vector2(0.36f, 0.2f), new Vector2(0.45f, 0.42f), 0.025f, Stripe);
        Line(g, body, new Vector2(0.28f, 0.22f), new Vector2(0.3f, 0.45f), 0.025f, Stripe);
        Ellipse(g, body, new Vector2(0.45f, 0.43f), new Vector2(0.035f, 0.035f), 0f, Stripe);
        Ellipse(g, body, new Vector2(0.3f, 0.46f), new Vector2(0.035f, 0.035f), 0f, Stripe);
    }
}
