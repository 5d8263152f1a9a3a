using System.Numerics;
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Tweening;

/// <summary>
/// Makes tweens. Each starts in the frame it is made and runs on scaled time unless told otherwise;
/// one whose target is destroyed ends quietly.
/// </summary>
public static class Tweens
{
    private static TweenRunner Runner => OnHost.Runner;

    /// <summary>Tweens running now, sequences counted once.</summary>
    public static int ActiveCount => Runner.ActiveCount;

    /// <summary>Drives any float from its current value (read when the tween starts) to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? target = null)
    {
        var s = Runner.Rent(TweenProperty.Float, target, duration);
        s.Getter = getter;
        s.Setter = setter;
        s.To.X = to;
        return new Tween(s);
    }

    /// <summary>Reports a float going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter, EngineObject? target = null) =>
        To(null!, setter, to, duration, target).From(from);

    /// <summary>An empty sequence; fill it with Append, Join, Insert, intervals and callbacks.</summary>
    public static Tween Sequence() => new(Runner.Rent(TweenProperty.Sequence, null, 0f));

    /// <summary>Calls back after a delay.</summary>
    public static Tween DelayedCall(float seconds, Action callback, EngineObject? target = null) =>
        Callback(callback, target).SetDelay(seconds);

    public static Tween Position(Transform t, Vector3 to, float duration) => Of(TweenProperty.Position, t, new Vector4(to, 0f), duration);

    public static Tween LocalPosition(Transform t, Vector3 to, float duration) => Of(TweenProperty.LocalPosition, t, new Vector4(to, 0f), duration);

    public static Tween Scale(Transform t, Vector3 to, float duration) => Of(TweenProperty.Scale, t, new Vector4(to, 0f), duration);

    /// <summary>World rotation about z in degrees.</summary>
    public static Tween Rotation(Transform t, float to, float duration) => Of(TweenProperty.Rotation, t, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween LocalRotation(Transform t, float to, float duration) => Of(TweenProperty.LocalRotation, t, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween Color(Renderer r, Color to, float duration) => Of(TweenProperty.Color, r, TweenTargets.ToVector(to), duration);

    public static Tween Color(UIGraphic g, Color to, float duration) => Of(TweenProperty.Color, g, TweenTargets.ToVector(to), duration);

    public static Tween Alpha(Renderer r, float to, float duration) => Of(TweenProperty.Alpha, r, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween Alpha(UIGraphic g, float to, float duration) => Of(TweenProperty.Alpha, g, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween Alpha(CanvasGroup group, float to, float duration) => Of(TweenProperty.Alpha, group, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Kills every tween with this id; gives how many.</summary>
    public static int Kill(object id, bool complete = false) => Runner.Kill(id, null, complete);

    /// <summary>Kills every tween of an object, or of a component of that object; gives how many.</summary>
    public static int KillTarget(EngineObject target, bool complete = false) => Runner.Kill(null, target, complete);

    internal static Tween Callback(Action callback, EngineObject? target = null)
    {
        var s = Runner.Rent(TweenProperty.Callback, target, 0f);
        s.OnComplete = callback;
        return new Tween(s);
    }

    private static Tween Of(TweenProperty property, EngineObject target, Vector4 to, float duration)
    {
        var s = Runner.Rent(property, target, duration);
        s.To = to;
        return new Tween(s);
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly TweenRunner Runner = new();
    }
}
