/*
 * Paints a creature from nothing but the pose and the tint. Draw maps the animation's name to a
 * mood, turns the phase into lift, stretch, tilt and wing angle, and folds all but the wing angle
 * into one body matrix. The parts are then painted back to front through DrawerShapes, with
 * DrawEyes choosing the eye shape by mood. No state is kept between calls, so one shared instance
 * can serve many skeletons.
 */
using System.Numerics;
using static Hexpop.Engine.Animation.DrawerShapes;

namespace Hexpop.Engine.Animation;

/// <summary>
/// The default skeleton drawer: a round bird-like creature with a belly, eyes, a beak, wings and
/// feet. Each animation moves them its own way: idle bobs and blinks, happy hops with raised
/// wings and smiling eyes, flying flaps, sad droops and cries, hit and squash flatten.
/// </summary>
public sealed class CreatureDrawer : ISkeletonDrawer
{
    public static readonly CreatureDrawer Instance = new();

    private static readonly Color Beak = Color.FromHex("#F08A24");
    private static readonly Color Eye = Color.FromHex("#2A2233");
    private static readonly Color Tear = Color.FromHex("#7FC8F8");

    private enum Mood { Idle, Happy, Flying, Sad, Hit, Aim }

    public void Draw(RenderContext ctx, in Matrix3x2 toPixels, in SkeletonPose pose, Color tint)
    {
        // A phase of 1 is a full turn. The looping moods use whole multiples of this angle, so
        // phases 0 and 1 give the same pose and a loop does not jump.
        float cycle = pose.Phase * MathF.Tau;
        var mood = MoodOf(pose.Animation);
        float lift = 0.03f * MathF.Sin(cycle), sx = 1f, sy = 1f, tilt = 0f;
        float wing = 20f + 10f * MathF.Sin(cycle);
        switch (mood)
        {
            case Mood.Happy:
                // The absolute value gives two hops per cycle and keeps the body from sinking:
                // lift is 0.3 at phases 0.25 and 0.75, and 0 at 0.5.
                lift = 0.3f * MathF.Abs(MathF.Sin(cycle));
                wing = 70f + 35f * MathF.Sin(cycle * 4f);
                break;
            case Mood.Flying:
                lift = 0.1f * MathF.Sin(cycle * 2f);
                wing = 60f * MathF.Sin(cycle * 2f);
                tilt = 8f;
                break;
            case Mood.Sad:
                sy = 0.92f;
                wing = -25f + 5f * MathF.Sin(cycle);
                break;
            case Mood.Hit:
                // Half a sine wave, so the squash starts and ends at rest. At phase 0.5 it is 1,
                // giving a height of 0.7, a width of 1.2 and wings at 40 degrees.
                float squash = MathF.Sin(MathF.PI * pose.Phase);
                sy = 1f - 0.3f * squash;
                sx = 1f + 0.2f * squash;
                wing = 40f * squash;
                break;
            case Mood.Aim:
                tilt = 12f * MathF.Sin(cycle);
                break;
        }
        // Matrices apply from left to right: stretch and tilt act about the body's centre, then
        // the lift moves it straight up, then the result goes to pixels. Lifting before the
        // rotation would make a tilted body drift sideways.
        var body = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(tilt * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(0f, lift) * toPixels;
        var g = ctx.Graphics;
        var dark = tint.Shade(0.75f);

        // Feet stay on the ground while the body moves above them.
        Ellipse(g, toPixels, new Vector2(-0.15f, -0.48f), new Vector2(0.1f, 0.04f), 0f, Beak);
        Ellipse(g, toPixels, new Vector2(0.15f, -0.48f), new Vector2(0.1f, 0.04f), 0f, Beak);
        // Each wing turns about its joint at x = 0.38 to either side, with opposite angles so that
        // a positive value raises both tips. The wings come before the body, which covers their
        // inner ends.
        Ellipse(g, body, new Vector2(-0.38f, 0f) + Rotate(new Vector2(-0.12f, 0f), -wing), new Vector2(0.2f, 0.09f), -wing, dark);
        Ellipse(g, body, new Vector2(0.38f, 0f) + Rotate(new Vector2(0.12f, 0f), wing), new Vector2(0.2f, 0.09f), wing, dark);
        Ellipse(g, body, Vector2.Zero, new Vector2(0.4f, 0.44f), 0f, tint);
        Ellipse(g, body, new Vector2(0f, -0.14f), new Vector2(0.26f, 0.24f), 0f, tint.Shade(1.5f));
        DrawEyes(g, body, mood, pose.Phase);
        Span<Vector2> beak = stackalloc Vector2[3];
        beak[0] = Vector2.Transform(new Vector2(-0.07f, 0.06f), body);
        beak[1] = Vector2.Transform(new Vector2(0.07f, 0.06f), body);
        // The lower tip drops further when happy, making the beak 0.12 deep instead of 0.08.
        beak[2] = Vector2.Transform(new Vector2(0f, mood == Mood.Happy ? -0.06f : -0.02f), body);
        g.DrawPolygon(beak, Beak);
        if (mood == Mood.Sad)
        {
            // The tears slide down with the phase, from y = 0.08 at 0 to -0.27 at 1, and start
            // again at the top when the animation loops.
            float fall = pose.Phase * 0.35f;
            Ellipse(g, body, new Vector2(-0.16f, 0.08f - fall), new Vector2(0.025f, 0.035f), 0f, Tear);
            Ellipse(g, body, new Vector2(0.16f, 0.08f - fall), new Vector2(0.025f, 0.035f), 0f, Tear);
        }
    }

    private static void DrawEyes(Rendering.IGraphics g, in Matrix3x2 body, Mood mood, float phase)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var c = new Vector2(0.14f * side, 0.16f);
            if (mood == Mood.Happy)
            {
                // Smiling eyes: an upturned arc.
                var l = Vector2.Transform(c + new Vector2(-0.06f, -0.02f), body);
                var top = Vector2.Transform(c + new Vector2(0f, 0.03f), body);
                var r = Vector2.Transform(c + new Vector2(0.06f, -0.02f), body);
                // Measures the stroke in pixels by transforming it as a direction, which leaves
                // out the translation, so the line grows with the creature.
                float w = Vector2.TransformNormal(new Vector2(0.025f, 0f), body).Length();
                g.DrawLine(l, top, w, Eye);
                g.DrawLine(top, r, w, Eye);
                continue;
            }
            // The lids close for a short part of the idle cycle; the white shrinks to a sliver
            // 0.012 in half-height and the pupil is left out.
            bool blink = mood == Mood.Idle && phase > 0.9f && phase < 0.96f;
            float open = blink ? 0.12f : mood == Mood.Sad ? 0.7f : 1f;
            Ellipse(g, body, c, new Vector2(0.085f, 0.1f * open), 0f, Color.White);
            // The sideways offset is not multiplied by side, so both pupils look the same way.
            if (!blink) Ellipse(g, body, c + new Vector2(0.015f, -0.01f), new Vector2(0.045f, 0.055f * open), 0f, Eye);
        }
    }

    /// <summary>
    /// Matching is case-sensitive, and a name not listed here is drawn as Idle.
    /// </summary>
    private static Mood MoodOf(string animation) => animation switch
    {
        "happy" or "sevinme" => Mood.Happy,
        "flying" or "FLING" => Mood.Flying,
        "sad" or "aglama" => Mood.Sad,
        "hit" or "itme" or "squash" => Mood.Hit,
        "nisan" => Mood.Aim,
        _ => Mood.Idle,
    };
}
