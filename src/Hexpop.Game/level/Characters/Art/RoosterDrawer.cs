/*
 * Paints the rooster in two stages: PoseOf turns the animation name and phase into a Pose, a set
 * of angles, offsets and flags, and Draw turns that into matrices and shapes. The head, eye and
 * crown helpers read the same Pose, so what an animation looks like is decided in PoseOf alone.
 * Nothing is kept between frames, so one shared instance is enough. A new animation needs an entry
 * in Skeleton and a case in PoseOf; without the case it shows the calm breathing pose, which is
 * how Idle works.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Rendering;
using static Hexpop.Engine.Animation.DrawerShapes;

namespace Hexpop.Game.Level;

/// <summary>
/// The rooster, seen from the side facing right: comb, wattle, tail feathers and a wing that
/// aims and throws. Every animation is a pose over its pass: the aim raises the wing, the throw
/// swings it down, worry trembles and sweats, the win jumps with both wings up, sadness droops
/// and cries, boredom yawns, and the crown animations wear a crown.
/// </summary>
public sealed class RoosterDrawer : ISkeletonDrawer
{
    public const string Idle = "idle";
    public const string HitA = "hitA";
    public const string HitB = "hitB";
    public const string Worry = "endise";
    public const string Sadness = "sadness";
    public const string Win = "kazanma";
    public const string Change = "change";
    public const string WorriedChange = "woory_change";
    public const string Hello = "hello";
    public const string Bored = "boring";
    public const string Joy = "doubleScore_joy";
    public const string WorriedHitA = "hit_A_endise";
    public const string WorriedHitB = "hit_B_endise";
    public const string WorriedHitFull = "hit_full_endise";
    /// <summary>
    /// CrownOf reads the crown's number from the sixth character of these six names, so the
    /// five-letter prefix and the single digit must stay.
    /// </summary>
    public const string Crown1Idle = "Crown1_Idle";
    public const string Crown1Hat = "Crown1_Hat";
    public const string Crown2Idle = "Crown2_Idle";
    public const string Crown2Hat = "Crown2_Hat";
    public const string Crown3Idle = "Crown3_Idle";
    public const string Crown3Hat = "Crown3_Hat";

    public static readonly RoosterDrawer Instance = new();

    private static readonly Color Comb = Color.FromHex("#E53935");
    private static readonly Color Beak = Color.FromHex("#F6A623");
    private static readonly Color Ink = Color.FromHex("#2A2233");
    private static readonly Color Tail = Color.FromHex("#2E6B4F");
    private static readonly Color Tear = Color.FromHex("#7FC8F8");
    private static readonly Color Gold = Color.FromHex("#FFD54A");
    private static readonly Color[] Gems = [Color.FromHex("#E53935"), Color.FromHex("#3B7BE8"), Color.FromHex("#43C06B")];

    public static SkeletonData Skeleton() => new SkeletonData(
        (Idle, 1.6f), (HitA, 0.6f), (HitB, 0.5f), (Worry, 1.2f), (Sadness, 1.6f), (Win, 1f), (Change, 0.6f),
        (WorriedChange, 0.6f), (Hello, 1.2f), (Bored, 2f), (Joy, 1.5f), (WorriedHitA, 0.6f), (WorriedHitB, 0.5f),
        (WorriedHitFull, 1f), (Crown1Idle, 1.6f), (Crown1Hat, 1.2f), (Crown2Idle, 1.6f), (Crown2Hat, 1.2f),
        (Crown3Idle, 1.6f), (Crown3Hat, 1.2f))
        .AddEvent(Crown1Hat, ThrowEvent, ThrowTime).AddEvent(Crown2Hat, ThrowEvent, ThrowTime).AddEvent(Crown3Hat, ThrowEvent, ThrowTime);

    /// <summary>The moment of the hat animations at which the crown leaves the rooster's head.</summary>
    public const string ThrowEvent = "throw";

    public const float ThrowTime = 0.6f;

    /// <summary>
    /// Calm has to stay first: it is the default value, and poses that set no face, such as Idle
    /// and Hello, rely on it.
    /// </summary>
    private enum Face { Calm, Focused, Worried, Happy, Sad, Sleepy }

    /// <summary>
    /// Lean, Wing, FarWing, Head and Tail are in degrees; Jump and Shake are distances in the
    /// rooster's own units. Beak is 0 when shut, and Crown is 0 for none, otherwise counted from 1.
    /// StretchY is a factor, so a pose left at its default 0 would be flat.
    /// </summary>
    private struct Pose
    {
        public float Lean, Jump, StretchY, Shake, Wing, FarWing, Head, Beak, Tail;
        public Face Face;
        public int Crown;
        public bool Sweat, Tears, Blink;
    }

    public void Draw(RenderContext ctx, in Matrix3x2 toPixels, in SkeletonPose pose, Color tint)
    {
        var p = PoseOf(pose.Animation, pose.Phase);
        var g = ctx.Graphics;
        // Applied from left to right: stretch, lean, then shift. The angle is negated because a
        // positive Lean tips the rooster forward, to the right.
        var body = Matrix3x2.CreateScale(1f, p.StretchY) * Matrix3x2.CreateRotation(-p.Lean * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(p.Shake, p.Jump) * toPixels;
        // The head turns about the neck first and then goes through the body matrix, so it follows
        // the lean, stretch and jump. A negative Head bows it.
        var head = Matrix3x2.CreateRotation(p.Head * MathF.PI / 180f, new Vector2(0.14f, 0.1f)) * body;

        // legs stay planted unless the rooster jumps
        var legs = Matrix3x2.CreateTranslation(0f, p.Jump) * toPixels;
        Line(g, legs, new Vector2(-0.06f, -0.22f), new Vector2(-0.08f, -0.46f), 0.03f, Beak);
        Line(g, legs, new Vector2(0.06f, -0.22f), new Vector2(0.07f, -0.46f), 0.03f, Beak);
        Ellipse(g, legs, new Vector2(-0.05f, -0.47f), new Vector2(0.07f, 0.02f), 0f, Beak);
        Ellipse(g, legs, new Vector2(0.1f, -0.47f), new Vector2(0.07f, 0.02f), 0f, Beak);

        for (int i = 0; i < 3; i++)
        {
            // Without tail movement the feathers point at 140, 115 and 90 degrees. Sadness sets
            // Tail to -15, which lowers them to 155, 130 and 105.
            float a = 40f + 25f * i + p.Tail;
            Ellipse(g, body, new Vector2(-0.26f, 0.02f) + Rotate(new Vector2(0.12f, 0f), 180f - a), new Vector2(0.16f, 0.05f), 180f - a, i == 1 ? Tail.Shade(1.3f) : Tail);
        }
        // Order gives the depth: the far wing goes behind the body, the near one is painted after
        // the head and lies on top.
        Wing(g, body, p.FarWing, tint.Shade(0.6f));
        Ellipse(g, body, new Vector2(0f, -0.05f), new Vector2(0.3f, 0.22f), 0f, tint);
        Ellipse(g, body, new Vector2(0.1f, -0.1f), new Vector2(0.16f, 0.12f), 0f, tint.Shade(1.35f));
        DrawHead(g, head, p, tint);
        Wing(g, body, p.Wing, tint.Shade(0.8f));
    }

    private static void Wing(IGraphics g, in Matrix3x2 body, float degrees, Color color)
    {
        var shoulder = new Vector2(0.02f, 0.02f);
        // The wing's centre circles the shoulder while the ellipse turns by the same angle, less a
        // fixed 10 degrees, so the wing swings as one stiff piece.
        Ellipse(g, body, shoulder + Rotate(new Vector2(-0.14f, -0.02f), degrees), new Vector2(0.17f, 0.09f), degrees - 10f, color);
    }

    private static void DrawHead(IGraphics g, in Matrix3x2 head, in Pose p, Color tint)
    {
        // The comb goes before the head, which then hides its lower edge.
        for (int i = 0; i < 3; i++) Ellipse(g, head, new Vector2(0.1f + 0.07f * i, 0.36f - 0.02f * i), new Vector2(0.05f, 0.07f), -15f, Comb);
        Ellipse(g, head, new Vector2(0.17f, 0.22f), new Vector2(0.14f, 0.15f), 0f, tint);
        // The tips part by the full amount and the hinge corners by 0.3 of it. With Beak 1 the gap
        // between the tips grows from 0.02 to 0.12; the yawn goes further, to 1.4.
        float open = 0.05f * p.Beak;
        Span<Vector2> upper = [new(0.28f, 0.24f + open * 0.3f), new(0.4f, 0.2f + open), new(0.28f, 0.19f + open * 0.3f)];
        Span<Vector2> lower = [new(0.28f, 0.19f - open * 0.3f), new(0.37f, 0.18f - open), new(0.28f, 0.16f - open * 0.3f)];
        Polygon(g, head, upper, Beak);
        Polygon(g, head, lower, Beak.Shade(0.85f));
        // The wattle drops with the lower beak.
        Ellipse(g, head, new Vector2(0.27f, 0.1f - open), new Vector2(0.035f, 0.06f), 0f, Comb);
        DrawEye(g, head, p);
        if (p.Sweat) Ellipse(g, head, new Vector2(0.06f, 0.32f), new Vector2(0.025f, 0.04f), 0f, Tear);
        // Sadness is the one pose with tears, and its Head of -20 makes the factor 1, which puts
        // the tear at y 0.06.
        if (p.Tears) Ellipse(g, head, new Vector2(0.2f, 0.16f - 0.1f * (p.Head / -20f)), new Vector2(0.02f, 0.035f), 0f, Tear);
        if (p.Crown > 0) DrawCrown(g, head, p.Crown);
    }

    private static void DrawEye(IGraphics g, in Matrix3x2 head, in Pose p)
    {
        var c = new Vector2(0.2f, 0.26f);
        // Happy and sleepy eyes are plain lines and return early, so blinking has no effect on
        // them.
        switch (p.Face)
        {
            case Face.Happy:
                Line(g, head, c + new Vector2(-0.04f, -0.01f), c + new Vector2(0f, 0.025f), 0.018f, Ink);
                Line(g, head, c + new Vector2(0f, 0.025f), c + new Vector2(0.04f, -0.01f), 0.018f, Ink);
                return;
            case Face.Sleepy:
                Line(g, head, c + new Vector2(-0.04f, 0f), c + new Vector2(0.04f, 0f), 0.018f, Ink);
                return;
        }
        // A blink wins over the expression: the white shrinks to a tenth and the pupil is left
        // out.
        float open = p.Blink ? 0.1f : p.Face == Face.Sad ? 0.6f : p.Face == Face.Focused ? 0.7f : 1f;
        Ellipse(g, head, c, new Vector2(0.045f, 0.05f * open), 0f, Color.White);
        if (!p.Blink) Ellipse(g, head, c + new Vector2(0.012f, 0f), new Vector2(0.022f, 0.028f * open), 0f, Ink);
        if (p.Face is Face.Worried or Face.Sad)
            Line(g, head, c + new Vector2(-0.05f, 0.09f), c + new Vector2(0.04f, 0.06f), 0.015f, Ink);
        else if (p.Face == Face.Focused)
            Line(g, head, c + new Vector2(-0.05f, 0.05f), c + new Vector2(0.05f, 0.08f), 0.015f, Ink);
    }

    private static void DrawCrown(IGraphics g, in Matrix3x2 head, int crown)
    {
        Span<Vector2> band = [new(0.05f, 0.34f), new(0.29f, 0.34f), new(0.31f, 0.5f), new(0.24f, 0.42f), new(0.17f, 0.52f), new(0.1f, 0.42f), new(0.03f, 0.5f)];
        Polygon(g, head, band, Gold);
        // Crowns count from 1 and the array from 0, so crown 1 gets the first gem.
        Ellipse(g, head, new Vector2(0.17f, 0.38f), new Vector2(0.03f, 0.03f), 0f, Gems[(crown - 1) % Gems.Length]);
    }

    private static Pose PoseOf(string animation, float phase)
    {
        float cycle = phase * MathF.Tau;
        float breathe = MathF.Sin(cycle);
        // The starting pose that the cases below change; fields a case doesn't set keep these
        // values, so an aiming rooster still breathes and blinks. The sine is 0 at both ends of a
        // pass, so the idle loop has no jump.
        var p = new Pose { StretchY = 1f + 0.02f * breathe, Wing = 5f * breathe, FarWing = 10f, Tail = 6f * breathe, Blink = phase is > 0.9f and < 0.96f };
        switch (animation)
        {
            case HitA or WorriedHitA:
                // Ends at lean 12 and wing 70, exactly where HitB begins, so the two can follow
                // each other without a jump. Changing these numbers means changing both cases.
                p.Lean = 12f * Ease(phase);
                p.Wing = 70f * Ease(phase);
                p.Face = animation == HitA ? Face.Focused : Face.Worried;
                p.Sweat = animation == WorriedHitA;
                break;
            case HitB or WorriedHitB:
                // Runs on from HitA's last pose, from lean 12 to -8 and wing 70 to -50, while the
                // beak opens and shuts once.
                p.Lean = 12f - 20f * Ease(phase);
                p.Wing = 70f - 120f * Ease(phase);
                p.Beak = MathF.Sin(MathF.PI * phase);
                p.Face = animation == HitB ? Face.Focused : Face.Worried;
                p.Sweat = animation == WorriedHitB;
                break;
            case WorriedHitFull:
                // Aim and throw in one pass: swing goes from 0 to 1 by the middle, then down to
                // -0.7. That ends at lean -8.4 and wing -49, close to the end of HitB.
                float swing = phase < 0.5f ? Ease(phase * 2f) : 1f - Ease((phase - 0.5f) * 2f) * 1.7f;
                p.Lean = 12f * swing;
                p.Wing = 70f * swing;
                p.Face = Face.Worried;
                p.Sweat = true;
                break;
            case Worry:
                // Trembles eight times per pass. The legs' matrix leaves Shake out, so the feet
                // stay still.
                p.Shake = 0.015f * MathF.Sin(cycle * 8f);
                p.Wing = -15f;
                p.Face = Face.Worried;
                p.Sweat = true;
                break;
            case Sadness:
                p.Head = -20f;
                p.Lean = -6f;
                p.Wing = -35f;
                p.FarWing = -25f;
                p.Tail = -15f;
                p.Face = Face.Sad;
                p.Tears = true;
                break;
            case Win or Joy:
                float hops = animation == Joy ? 3f : 2f;
                // The absolute sine makes one arch per hop, two for Win and three for Joy, and is
                // 0 at both ends, so the rooster starts and ends on the ground. The wings beat
                // twice per hop.
                p.Jump = 0.18f * MathF.Abs(MathF.Sin(cycle * hops / 2f));
                p.Wing = 90f + 30f * MathF.Sin(cycle * hops * 2f);
                p.FarWing = 100f + 30f * MathF.Sin(cycle * hops * 2f);
                p.Beak = 1f;
                p.Face = Face.Happy;
                break;
            case Change or WorriedChange:
                // Crouches to 0.88 of full height at mid-pass and is back at 1 by the end, where
                // the breathing poses begin.
                p.StretchY = 1f - 0.12f * MathF.Sin(MathF.PI * phase);
                p.Head = 15f * MathF.Sin(cycle);
                p.Wing = 40f * MathF.Sin(MathF.PI * phase);
                p.Face = animation == Change ? Face.Calm : Face.Worried;
                p.Sweat = animation == WorriedChange;
                break;
            case Hello:
                p.Wing = 80f + 30f * MathF.Sin(cycle * 3f);
                // The negative half of the wave is cut to 0, so the beak opens twice per pass and
                // rests shut in between.
                p.Beak = MathF.Max(0f, MathF.Sin(cycle * 2f));
                p.Head = 8f;
                break;
            case Bored:
                // Rises from 0 to 1 and back, so stretch, head, beak and wing return together to
                // rest.
                float yawn = MathF.Sin(MathF.PI * phase);
                p.StretchY = 1f + 0.08f * yawn;
                p.Head = 18f * yawn;
                p.Beak = 1.4f * yawn;
                p.Wing = -20f * yawn;
                p.Face = Face.Sleepy;
                break;
            case Crown1Idle or Crown2Idle or Crown3Idle:
                p.Crown = CrownOf(animation);
                break;
            case Crown1Hat or Crown2Hat or Crown3Hat:
                p.Crown = CrownOf(animation);
                p.Wing = 90f * MathF.Sin(MathF.PI * phase);
                p.Head = 20f * MathF.Sin(MathF.PI * phase);
                p.Face = Face.Happy;
                break;
        }
        return p;
    }

    /// <summary>
    /// Subtracting '0' turns the digit into its number: "Crown2_Hat" gives 2. PoseOf calls this for
    /// the crown names only; a shorter name would throw.
    /// </summary>
    private static int CrownOf(string animation) => animation[5] - '0';

    /// <summary>
    /// Smooth step for t from 0 to 1: 0, 0.5 and 1 map to themselves, but 0.25 gives about 0.16, so
    /// a movement starts and stops gently.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);
}
