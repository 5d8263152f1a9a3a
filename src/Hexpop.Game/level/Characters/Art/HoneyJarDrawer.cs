/*
 * Paints a honey jar from the pose, back to front, and adds flying drops while something is
 * caught. A name that is neither idle nor empty counts as a catch, and the catch names all give
 * the same picture. Waiting moves only the honey's surface; a catch stops that and squashes the
 * jar instead. The tint colours the honey inside, while the drops keep their fixed colour.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using static Hexpop.Engine.Animation.DrawerShapes;

namespace Hexpop.Game.Level;

/// <summary>
/// A honey jar with a cloth lid: the honey's surface sways while it waits; a catch ("cup1" to
/// "cup5") squashes the jar and throws honey drops up out of it.
/// </summary>
public sealed class HoneyJarDrawer : ISkeletonDrawer
{
    public const string Idle = "idle";

    /// <summary>
    /// Skeleton registers the animations by looping over this array, so a name added here needs no
    /// other change to be drawn.
    /// </summary>
    public static readonly string[] Catches = ["cup1", "cup2", "cup3", "cup4", "cup5"];

    public static readonly HoneyJarDrawer Instance = new();

    private static readonly Color Glass = new(0.85f, 0.93f, 1f, 0.55f);
    private static readonly Color Honey = Color.FromHex("#F5A623");
    private static readonly Color Cloth = Color.FromHex("#D9534F");
    /// <summary>
    /// In an expression inside this class, String means this colour and not the text type.
    /// </summary>
    private static readonly Color String = Color.FromHex("#7A4A21");

    public static SkeletonData Skeleton()
    {
        var data = new SkeletonData((Idle, 2f));
        foreach (var c in Catches) data.Add(c, 0.45f);
        return data;
    }

    public void Draw(RenderContext ctx, in Matrix3x2 toPixels, in SkeletonPose pose, Color tint)
    {
        var g = ctx.Graphics;
        bool catching = pose.Animation != Idle && pose.Animation.Length > 0;
        float hit = catching ? MathF.Sin(MathF.PI * pose.Phase) : 0f;
        float sway = catching ? 0f : 0.02f * MathF.Sin(pose.Phase * MathF.Tau);
        // The scale is centred on y -0.5, below the jar, so the base hardly moves as the jar is
        // pressed to 1.12 wide and 0.88 high at mid-catch.
        var jar = Matrix3x2.CreateScale(1f + 0.12f * hit, 1f - 0.12f * hit, new Vector2(0f, -0.5f)) * toPixels;

        Ellipse(g, jar, new Vector2(0f, -0.08f), new Vector2(0.46f, 0.4f), 0f, Glass);
        // The sway raises one top corner by as much as it lowers the other, so the surface tilts
        // about y -0.05 and its middle keeps its level.
        Span<Vector2> honey = [new(-0.42f, -0.05f + sway), new(0.42f, -0.05f - sway), new(0.36f, -0.32f), new(0.2f, -0.44f), new(-0.2f, -0.44f), new(-0.36f, -0.32f)];
        Polygon(g, jar, honey, tint);
        Ellipse(g, jar, new Vector2(0f, -0.05f), new Vector2(0.42f, 0.05f), -sway * 60f, tint.Shade(1.3f));
        Ellipse(g, jar, new Vector2(-0.22f, -0.05f), new Vector2(0.06f, 0.22f), 0f, Color.White.WithAlpha(0.35f));
        Span<Vector2> neck = [new(-0.3f, 0.24f), new(0.3f, 0.24f), new(0.34f, 0.36f), new(-0.34f, 0.36f)];
        Polygon(g, jar, neck, Glass);
        Ellipse(g, jar, new Vector2(0f, 0.38f), new Vector2(0.4f, 0.09f), 0f, Cloth);
        Span<Vector2> flap = [new(-0.4f, 0.36f), new(0.4f, 0.36f), new(0.34f, 0.22f), new(-0.34f, 0.22f)];
        Polygon(g, jar, flap, Cloth.Shade(0.85f));
        Line(g, jar, new Vector2(-0.34f, 0.27f), new Vector2(0.34f, 0.27f), 0.025f, String);
        if (!catching) return;
        for (int i = 0; i < 4; i++)
        {
            float x = -0.3f + 0.2f * i;
            float y = 0.4f + 0.3f * hit + 0.06f * (i % 2);
            // Drawn through toPixels, not jar, so the squash does not flatten the drops. Height
            // follows hit, rising from 0.4 to 0.7 and back, while the spread follows phase and
            // keeps growing: the drop at x -0.3 ends at -0.45.
            Ellipse(g, toPixels, new Vector2(x * (1f + 0.5f * pose.Phase), y), new Vector2(0.06f, 0.07f), 0f, Honey);
        }
    }
}
