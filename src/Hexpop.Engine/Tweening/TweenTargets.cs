/*
 * Moves values between a tween's target and the Vector4 that every tweened property shares here.
 * Scalars such as alpha or rotation sit in X, points in X, Y and Z, and colours in X to W as r, g,
 * b, a. Read and Write must agree on this layout, and so must the end values that Tweens packs
 * into the state.
 */
using System.Numerics;
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Tweening;

/// <summary>Reads and writes the driven property of a tween's target.</summary>
internal static class TweenTargets
{
    /// <summary>
    /// A missing getter, as Tweens.Value leaves it, reads as 0. Properties without a case, such as
    /// Sequence and Callback, read as zero. The transform cases cast, so a target of another type
    /// throws.
    /// </summary>
    public static Vector4 Read(TweenState s) => s.Property switch
    {
        TweenProperty.Float => new Vector4(s.Getter?.Invoke() ?? 0f, 0f, 0f, 0f),
        TweenProperty.Position => new Vector4(((Transform)s.Target!).position, 0f),
        TweenProperty.LocalPosition => new Vector4(((Transform)s.Target!).localPosition, 0f),
        TweenProperty.Scale => new Vector4(((Transform)s.Target!).localScale, 0f),
        TweenProperty.Rotation => new Vector4(((Transform)s.Target!).rotation, 0f, 0f, 0f),
        TweenProperty.LocalRotation => new Vector4(((Transform)s.Target!).localRotation, 0f, 0f, 0f),
        TweenProperty.Color => ToVector(ColorOf(s.Target)),
        TweenProperty.Alpha => new Vector4(AlphaOf(s.Target), 0f, 0f, 0f),
        _ => Vector4.Zero,
    };

    /// <summary>
    /// Mirrors Read case by case; a property without a case writes nothing.
    /// </summary>
    public static void Write(TweenState s, Vector4 v)
    {
        switch (s.Property)
        {
            case TweenProperty.Float: s.Setter?.Invoke(v.X); break;
            case TweenProperty.Position: ((Transform)s.Target!).position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalPosition: ((Transform)s.Target!).localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Scale: ((Transform)s.Target!).localScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Rotation: ((Transform)s.Target!).rotation = v.X; break;
            case TweenProperty.LocalRotation: ((Transform)s.Target!).localRotation = v.X; break;
            case TweenProperty.Color: SetColor(s.Target, new Color(v.X, v.Y, v.Z, v.W)); break;
            case TweenProperty.Alpha: SetAlpha(s.Target, v.X); break;
        }
    }

    public static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>
    /// A target that is neither kind reads as white instead of throwing, and SetColor ignores it.
    /// </summary>
    private static Color ColorOf(object? target) => target switch
    {
        Renderer r => r.color,
        UIGraphic g => g.color,
        _ => Color.White,
    };

    private static void SetColor(object? target, Color c)
    {
        if (target is Renderer r) r.color = c;
        else if (target is UIGraphic g) g.color = c;
    }

    private static float AlphaOf(object? target) => target switch
    {
        CanvasGroup group => group.alpha,
        _ => ColorOf(target).a,
    };

    /// <summary>
    /// For graphics, alpha is applied to the colour held at that moment, so a colour changed
    /// elsewhere during the fade is carried along.
    /// </summary>
    private static void SetAlpha(object? target, float a)
    {
        if (target is CanvasGroup group) group.alpha = a;
        else if (target is Renderer r) r.color = r.color.WithAlpha(a);
        else if (target is UIGraphic g) g.color = g.color.WithAlpha(a);
    }
}
