/*
 * Lets tweens be started and killed directly on transforms, renderers, UI graphics, canvas groups
 * and other engine objects. Each method passes its receiver to Tweens as the target and holds no
 * state of its own. The Tween handle that comes back takes further settings by chained calls.
 */
using System.Numerics;
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Tweening;

/// <summary>Tween shortcuts on the things tweens usually move.</summary>
public static class TweenExtensions
{
    public static Tween TweenPosition(this Transform t, Vector3 to, float duration) => Tweens.Position(t, to, duration);

    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration) => Tweens.LocalPosition(t, to, duration);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Tweens.Scale(t, to, duration);

    /// <summary>
    /// Spreads one factor over x, y and z, so a target of 2 ends at (2, 2, 2) whatever proportions
    /// the scale had before.
    /// </summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => Tweens.Scale(t, new Vector3(to, to, to), duration);

    public static Tween TweenRotation(this Transform t, float degrees, float duration) => Tweens.Rotation(t, degrees, duration);

    public static Tween TweenLocalRotation(this Transform t, float degrees, float duration) => Tweens.LocalRotation(t, degrees, duration);

    /// <summary>
    /// The compiler picks between the renderer and graphic overloads by the static type of the
    /// receiver, so a variable typed as a common base class finds neither.
    /// </summary>
    public static Tween TweenColor(this Renderer r, Color to, float duration) => Tweens.Color(r, to, duration);

    public static Tween TweenColor(this UIGraphic g, Color to, float duration) => Tweens.Color(g, to, duration);

    public static Tween TweenAlpha(this Renderer r, float to, float duration) => Tweens.Alpha(r, to, duration);

    public static Tween TweenAlpha(this UIGraphic g, float to, float duration) => Tweens.Alpha(g, to, duration);

    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) => Tweens.Alpha(group, to, duration);

    /// <summary>Kills the tweens of this object (or of its components).</summary>
    public static int KillTweens(this EngineObject target, bool complete = false) => Tweens.KillTarget(target, complete);
}
