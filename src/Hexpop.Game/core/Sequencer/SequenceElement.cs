/*
 * Applies one step to its targets: Play finds the named component on each, and Apply finds the
 * member and checks that it takes the argument's kind. The member is then set at once, or Tween
 * registers a callback that sets it as time passes. Play itself never waits; Sequence.Play reads
 * the enabled flag, delay and duration around the call.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// One step of a sequence: on each target object, sets a member of the component named
/// <see cref="componentTarget"/> to <see cref="argTarget"/>, or tweens it there from a start value.
/// </summary>
public sealed class SequenceElement
{
    public string name = "NewElement";
    public bool enabled = true;
    /// <summary>
    /// Set and cleared by Sequence, which skips an element already marked; Play here does not look
    /// at it.
    /// </summary>
    public bool _isPlaying;
    public bool waitDelay;
    public float delay;
    public bool waitDuration;
    /// <summary>
    /// Holds back the next step and is separate from tweenDuration: 0.5 here with a tween of 1
    /// starts the next step while the tween still runs.
    /// </summary>
    public float duration;
    public List<GameObject?> goTargets = new() { null };
    public string componentTarget = string.Empty;
    public ReflectionTargetType reflTargetType = ReflectionTargetType.None;
    public string reflTarget = string.Empty;
    public PolyTypeObject? argTarget = new();
    public bool useCurrentValue;
    /// <summary>
    /// A tween reads this object's slot for argTarget's kind, whatever its own kind, so an
    /// untouched start is 0 for a float and white for a colour.
    /// </summary>
    public PolyTypeObject startArgTarget = new();
    public bool useCurrentStartValue;
    public bool tween;
    public float tweenDuration = 1f;
    public uTween.EasingCurvesType easeCurveType = uTween.EasingCurvesType.EaseInOutCubic;
    public PopupContent popupContent = new();
    public bool foldOut;

    public void Play()
    {
        if (string.IsNullOrEmpty(componentTarget))
        {
            Log.Warning("Component target is empty");
            return;
        }
        if (argTarget is null)
        {
            Log.Warning("Argument target is null");
            return;
        }
        if (reflTargetType == ReflectionTargetType.None) return;
        for (int i = 0; i < goTargets.Count; i++)
        {
            var target = goTargets[i];
            if (target == null) continue;
            var component = SequenceTargets.FindComponent(target, componentTarget);
            if (component is null) Log.Error("Component not found : " + componentTarget);
            else Apply(component, argTarget);
        }
    }

    private void Apply(Component component, PolyTypeObject end)
    {
        var member = reflTargetType == ReflectionTargetType.Method
            ? SequenceTargets.FindMethod(component.GetType(), reflTarget, end.type)
            : SequenceTargets.Find(component.GetType(), reflTargetType, reflTarget);
        if (member is null) return;
        // A method without a parameter has no ValueType and accepts an argument of any kind.
        if (member.ValueType is not null && member.ValueKind != end.current)
        {
            Log.Error($"{componentTarget}.{reflTarget} takes a {member.ValueKind} value, not a {end.current} one.");
            return;
        }
        if (!tween)
        {
            member.Apply(component, end);
            return;
        }
        var start = startArgTarget;
        // Only properties may start or end where they stand.
        if (reflTargetType == ReflectionTargetType.Property && member.CanRead)
        {
            // Read returns a new object, so the end or start is fixed here and does not follow the
            // member as it moves.
            if (useCurrentValue) end = member.Read(component);
            if (useCurrentStartValue) start = member.Read(component);
        }
        Tween(component, member, start, end);
    }

    private void Tween(Component component, SequenceMember member, PolyTypeObject start, PolyTypeObject end)
    {
        var kind = argTarget!.current;
        // One object is refilled on each tick, so its value must be used before the next.
        var between = new PolyTypeObject();
        uTween.AddTween(new GameObject(name + " tween"), true, tweenDuration, t =>
        {
            // The component can be destroyed while the tween runs.
            if (!EngineObject.IsAlive(component)) return;
            if (PolyTypeObject.LerpInto(start, end, t, kind, between)) member.Apply(component, between);
        }, easeCurveType);
    }
}
