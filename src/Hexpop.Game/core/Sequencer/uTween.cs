/*
 * Runs a timed value change as a coroutine and reports its progress through events. AddTween
 * attaches the component and fills in its settings; Start then launches the routine unless
 * autoPlay is off, in which case StartTween must be called. The routine waits out the delay,
 * raises onStart, reports values, raises onComplete and finally does the clean-up.
 */
using System.Collections;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// A one-shot tween on its own component: reports a value eased from <see cref="value1"/> to
/// <see cref="value2"/> every frame for <see cref="duration"/> seconds of scaled time, then
/// removes itself (and its object, when asked).
/// </summary>
public partial class uTween : Behaviour
{
    public float delay;
    public float duration = 1f;
    public float value1;
    public float value2 = 1f;
    public bool autoPlay = true;
    public bool autoDestroy = true;
    public bool autoDestroyGo = true;
    public Func<float, float, float, float>? easeCurve;

    public UIEvent onStart { get; } = new();

    public UIEvent onComplete { get; } = new();

    public UIEvent<float> onValueUpdate { get; } = new();

    public static uTween AddTween(GameObject go, bool autoDestroyGo, float delay, float duration, float value1, float value2,
        Action? onStart, Action? onComplete, Action<float>? onValueUpdate, Func<float, float, float, float>? easeCurve)
    {
        var tween = go.AddComponent<uTween>();
        if (onStart is not null) tween.onStart.AddListener(onStart);
        if (onComplete is not null) tween.onComplete.AddListener(onComplete);
        if (onValueUpdate is not null) tween.onValueUpdate.AddListener(onValueUpdate);
        tween.easeCurve = easeCurve;
        tween.delay = delay;
        tween.duration = duration;
        tween.value1 = value1;
        tween.value2 = value2;
        tween.autoDestroyGo = autoDestroyGo;
        return tween;
    }

    public static uTween AddTween(GameObject go, bool autoDestroyGo, float delay, float duration, float value1, float value2,
        Action? onStart, Action? onComplete, Action<float>? onValueUpdate, EasingCurvesType easeType) =>
        AddTween(go, autoDestroyGo, delay, duration, value1, value2, onStart, onComplete, onValueUpdate, EasingCurve.GetEasingCurves(easeType));

    /// <summary>From 0 to 1 at once, reporting only the value.</summary>
    public static uTween AddTween(GameObject go, bool autoDestroyGo, float duration, Action<float> onValueUpdate, EasingCurvesType easeType) =>
        AddTween(go, autoDestroyGo, 0f, duration, 0f, 1f, null, null, onValueUpdate, easeType);

    /// <summary>
    /// Each call starts a separate routine, so calling this with autoPlay left on gives a second
    /// run.
    /// </summary>
    public void StartTween() => StartCoroutine(Run());

    protected override void Start()
    {
        if (autoPlay) StartTween();
    }

    private IEnumerator Run()
    {
        if (delay > 0f) yield return WaitFor.Seconds(delay);
        onStart.Invoke();
        // The curve is picked once, after the delay, whereas value1, value2 and duration are read
        // again on each pass.
        var curve = easeCurve ?? EasingCurve.easeCurves[(int)EasingCurvesType.Linear];
        // A duration of 0 or less reports no value at all, not even value2, and goes straight to
        // onComplete.
        if (duration > 0f)
        {
            float elapsed = 0f;
            while (elapsed < duration)
            {
                onValueUpdate.Invoke(curve(value1, value2, elapsed / duration));
                yield return null;
                elapsed += Time.deltaTime;
            }
            // Progress in the loop stays below 1 (steps of 0.4 over 1 second give 0, 0.4, 0.8), so
            // the end value is reported here, bypassing the curve.
            onValueUpdate.Invoke(value2);
        }
        // Listeners run before the removal below, while the component and its object are still in
        // place.
        onComplete.Invoke();
        if (autoDestroy) Destroy(this);
        if (autoDestroyGo) Destroy(gameObject);
    }
}
