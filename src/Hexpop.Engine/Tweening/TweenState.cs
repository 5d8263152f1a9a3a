/*
 * Holds the settings and progress of one tween and works out its value from elapsed time. The
 * runner calls Advance on root tweens; it waits out the delay, begins once, and lets ApplyLocal
 * turn the time into a pass and a progress. Apply then writes a value through TweenTargets or, for
 * a sequence, hands the time on to the children, which run through the same code. Clear must come
 * before reuse, since it resets the fields and outdates old handles.
 */
using System.Numerics;
using Hexpop.Engine.Animation;

namespace Hexpop.Engine.Tweening;

/// <summary>
/// One pooled tween or sequence. Its value at any moment is a function of the time since its
/// stored start, so nothing drifts with the frame rate; <see cref="Version"/> changes on each
/// reuse so stale handles do nothing.
/// </summary>
internal sealed class TweenState
{
    public int Version;
    public TweenProperty Property;
    public object? Target;
    public object? Id;
    public Func<float>? Getter;
    public Action<float>? Setter;
    public Vector4 From, To;
    public bool HasFrom;
    public float Delay, Duration;
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease;
    public AnimationCurve? Curve;
    public bool Unscaled;
    public float StartTime;
    public Action? OnStart, OnUpdate, OnComplete;
    /// <summary>
    /// Completed is reset on children between passes of a looping sequence, while Started and
    /// Killed last until Clear.
    /// </summary>
    public bool Started, Completed, Killed;
    /// <summary>
    /// Pass applied last, or -1 when none has been.
    /// </summary>
    private int _lastCycle = -1;

    // Sequence bookkeeping: children in insertion order, each placed at an offset.
    public readonly List<TweenState> Children = new();
    public TweenState? Parent;
    public float Offset;
    public float LastInsertOffset;
    /// <summary>
    /// Set once a child has nothing left to do in the current pass of its parent; CloseCycle lifts
    /// it.
    /// </summary>
    private bool _settled;

    public bool IsFinished => Killed || Completed;

    /// <summary>Delay plus all passes; an endless tween inside a sequence counts one pass.</summary>
    public float Span => Delay + Duration * (Loops < 0 ? 1 : Math.Max(1, Loops));

    /// <summary>
    /// StartTime has to be on the same clock as this, or the elapsed time is meaningless.
    /// </summary>
    public float Now => Unscaled ? Time.unscaledTime : Time.time;

    /// <summary>Brings the tween to <paramref name="elapsed"/> seconds after its start; true once it has ended.</summary>
    public bool Advance(float elapsed, bool nested)
    {
        if (TargetGone())
        {
            Killed = true;
            return true;
        }
        // Returning before Begin means the start value is not read until the delay is over.
        if (elapsed < Delay) return false;
        if (!Started) Begin();
        bool done = ApplyLocal(elapsed - Delay, nested);
        OnUpdate?.Invoke();
        if (done) Finish();
        return done;
    }

    /// <summary>
    /// Without complete no callback is raised. With it, a tween that never began still begins
    /// first, so From is set before the end value is written.
    /// </summary>
    public void Kill(bool complete)
    {
        if (IsFinished) return;
        if (complete && !TargetGone())
        {
            if (!Started) Begin();
            // An even number of yoyo passes ends where it began: two passes go out and come back.
            bool endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
            Apply(endsAtStart ? 0f : 1f, forward: true);
            Finish();
        }
        Killed = true;
        for (int i = 0; i < Children.Count; i++) Children[i].Kill(false);
    }

    /// <summary>
    /// Matches the target itself or, when the target is a component, the game object that carries
    /// it.
    /// </summary>
    public bool BelongsTo(EngineObject target) =>
        ReferenceEquals(Target, target) || (Target is Component c && ReferenceEquals(target, c.gameObject));

    public void Clear()
    {
        Version++;
        Property = TweenProperty.Float;
        Target = Id = null;
        Getter = null;
        Setter = null;
        From = To = Vector4.Zero;
        HasFrom = false;
        Delay = Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Curve = null;
        Unscaled = false;
        StartTime = 0f;
        OnStart = OnUpdate = OnComplete = null;
        Started = Completed = Killed = false;
        _lastCycle = -1;
        Children.Clear();
        Parent = null;
        Offset = LastInsertOffset = 0f;
        _settled = false;
    }

    private bool TargetGone() => Target is EngineObject o && o.IsDestroyed;

    private void Begin()
    {
        Started = true;
        // Reads the start value now and not at creation, so a tween later in a sequence picks up
        // where earlier ones left the target. Sequences and callbacks have no value to read.
        if (!HasFrom && Property is not (TweenProperty.Sequence or TweenProperty.Callback)) From = TweenTargets.Read(this);
        OnStart?.Invoke();
    }

    private void Finish()
    {
        // Set before the callback, so a Kill from inside it returns at once.
        Completed = true;
        OnComplete?.Invoke();
    }

    private bool ApplyLocal(float local, bool nested)
    {
        // Avoids dividing by zero: a tween without length goes straight to its end, whatever its
        // loops.
        if (Duration <= 0f)
        {
            Apply(1f, forward: true);
            return true;
        }
        // At the root, infinity keeps an endless tween from ever being done; nested, it gets one
        // pass, in line with Span.
        float passes = Loops < 0 ? (nested ? 1f : float.PositiveInfinity) : Math.Max(1, Loops);
        float at = local / Duration;
        int cycle;
        float frac;
        bool done = at >= passes;
        if (done)
        {
            // The end belongs to the last pass at full progress, not to the start of a further
            // one. With Duration 2 and 3 loops, 5 seconds give pass 2 at 0.5, and 7 seconds give
            // pass 2 at 1.
            cycle = (int)passes - 1;
            frac = 1f;
        }
        else
        {
            cycle = (int)at;
            frac = at - cycle;
        }
        if (cycle != _lastCycle)
        {
            // Children may not have reached the end of the old pass when the clock crosses into a
            // new one, so they are settled first.
            if (_lastCycle >= 0 && Property == TweenProperty.Sequence) CloseCycle(IsForward(_lastCycle));
            _lastCycle = cycle;
        }
        bool forward = IsForward(cycle);
        Apply(forward ? frac : 1f - frac, forward);
        return done;
    }

    /// <summary>
    /// Passes count from 0, so under Yoyo the even ones run forward.
    /// </summary>
    private bool IsForward(int cycle) => LoopType != LoopType.Yoyo || (cycle & 1) == 0;

    private void Apply(float progress, bool forward)
    {
        switch (Property)
        {
            case TweenProperty.Sequence:
                ApplyChildren(progress * Duration, forward);
                break;
            case TweenProperty.Callback:
                break;
            default:
                // A curve takes precedence; without one the null falls through to the easing.
                float e = Curve?.Evaluate(progress) ?? Easing.Evaluate(Ease, progress);
                TweenTargets.Write(this, From + (To - From) * e);
                break;
        }
    }

    /// <summary>Settles every child at the end of a pass that the clock jumped over, then readies them for the next.</summary>
    private void CloseCycle(bool wasForward)
    {
        ApplyChildren(wasForward ? Duration : 0f, wasForward);
        for (int i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            // Started stays set, so a child reads its start value and raises OnStart once, not
            // once per pass.
            c._settled = false;
            c.Completed = false;
            c._lastCycle = -1;
        }
    }

    private void ApplyChildren(float time, bool forward)
    {
        if (forward)
        {
            // Insertion order lets the child added later win when two write the same value.
            for (int i = 0; i < Children.Count; i++)
            {
                var c = Children[i];
                if (c._settled || c.Killed || time < c.Offset) continue;
                c._settled = c.Advance(time - c.Offset, nested: true);
            }
            return;
        }
        // Going back runs in reverse, so the earliest child writes last and its start value
        // stands.
        for (int i = Children.Count - 1; i >= 0; i--)
        {
            var c = Children[i];
            // A child that never started has nothing to undo, and one whose end still lies before
            // the current time is not reached yet.
            if (c._settled || c.Killed || !c.Started || time >= c.Offset + c.Span) continue;
            // Time inside the child's delay counts as its start: with Offset 1 and Delay 0.5, time
            // 1.2 gives 0, not -0.3. ApplyLocal is called directly, so the way back raises no
            // OnUpdate or OnComplete on the child.
            float local = MathF.Max(0f, time - c.Offset - c.Delay);
            if (c.TargetGone()) c.Killed = true;
            else c.ApplyLocal(local, nested: true);
            c._settled = time <= c.Offset;
        }
    }
}
