using System.Numerics;
using Hexpop.Engine.Animation;

namespace Hexpop.Engine.Tweening;

/// <summary>
/// A handle to a running tween or sequence, configured by chained calls in the frame it is made.
/// Once the tween has ended (and its pooled state is reused) the handle does nothing.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _version;

    internal Tween(TweenState state)
    {
        _state = state;
        _version = state.Version;
    }

    /// <summary>True while the tween has neither completed nor been killed.</summary>
    public bool IsActive => Live(out var s) && !s.IsFinished;

    public bool IsSequence => Live(out var s) && s.Property == TweenProperty.Sequence;

    /// <summary>Length of one pass in seconds, without the delay.</summary>
    public float Duration => Live(out var s) ? s.Duration : 0f;

    public Tween SetDelay(float seconds)
    {
        if (Open(out var s)) s.Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Open(out var s))
        {
            s.Ease = ease;
            s.Curve = null;
        }
        return this;
    }

    /// <summary>Follows a curve over progress 0..1 that gives the share of the way travelled.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        if (Open(out var s)) s.Curve = curve;
        return this;
    }

    /// <summary>Number of passes; -1 loops until killed.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (!Open(out var s)) return this;
        s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        s.LoopType = type;
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (!Open(out var s) || s.Unscaled == unscaled) return this;
        float elapsed = s.Now - s.StartTime;
        s.Unscaled = unscaled;
        s.StartTime = s.Now - elapsed;
        return this;
    }

    public Tween SetId(object id)
    {
        if (Open(out var s)) s.Id = id;
        return this;
    }

    /// <summary>Ties the tween to an object: it ends quietly once the object is destroyed.</summary>
    public Tween SetTarget(EngineObject target)
    {
        if (Open(out var s)) s.Target ??= target;
        return this;
    }

    public Tween From(float value) => SetFrom(new Vector4(value, 0f, 0f, 0f));

    public Tween From(Vector3 value) => SetFrom(new Vector4(value, 0f));

    public Tween From(Color value) => SetFrom(TweenTargets.ToVector(value));

    public Tween OnStart(Action callback)
    {
        if (Open(out var s)) s.OnStart += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        if (Open(out var s)) s.OnUpdate += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        if (Open(out var s)) s.OnComplete += callback;
        return this;
    }

    /// <summary>Adds a tween at the end of this sequence.</summary>
    public Tween Append(Tween child) => Place(child, Placement.End, 0f);

    /// <summary>Adds a tween that starts together with the one added last.</summary>
    public Tween Join(Tween child) => Place(child, Placement.WithLast, 0f);

    /// <summary>Adds a tween at a time of this sequence.</summary>
    public Tween Insert(float atSeconds, Tween child) => Place(child, Placement.At, atSeconds);

    public Tween AppendInterval(float seconds)
    {
        if (OpenSequence(out var s)) s.Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Tween AppendCallback(Action callback) => OpenSequence(out _) ? Place(Tweens.Callback(callback), Placement.End, 0f) : this;

    public Tween InsertCallback(float atSeconds, Action callback) =>
        OpenSequence(out _) ? Place(Tweens.Callback(callback), Placement.At, atSeconds) : this;

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end and raises completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (Live(out var s)) s.Kill(complete);
    }

    /// <summary>A wait for a waiting routine: resumes once the tween has ended.</summary>
    public Routines.CustomYieldInstruction WaitForCompletion() => new TweenWait(this);

    private bool Live(out TweenState s)
    {
        s = _state!;
        return _state is not null && _state.Version == _version;
    }

    private bool Open(out TweenState s) => Live(out s) && !s.IsFinished;

    private bool OpenSequence(out TweenState s)
    {
        if (!Open(out s)) return false;
        if (s.Property == TweenProperty.Sequence) return true;
        Log.Error("Only a sequence can hold other tweens.");
        return false;
    }

    private enum Placement { End, WithLast, At }

    private Tween Place(Tween child, Placement placement, float at)
    {
        if (!child.Open(out var c) || !OpenSequence(out var s)) return this;
        if (c.Parent is not null || c.Started || ReferenceEquals(c, s))
        {
            Log.Warning("A tween that already runs or sits in a sequence cannot be added to another.");
            return this;
        }
        float offset = placement switch
        {
            Placement.End => s.Duration,
            Placement.WithLast => s.LastInsertOffset,
            _ => MathF.Max(0f, at),
        };
        c.Parent = s;
        c.Offset = offset;
        s.LastInsertOffset = offset;
        s.Children.Add(c);
        s.Duration = MathF.Max(s.Duration, offset + c.Span);
        return this;
    }

    private Tween SetFrom(Vector4 value)
    {
        if (!Open(out var s)) return this;
        s.From = value;
        s.HasFrom = true;
        return this;
    }

    private sealed class TweenWait(Tween tween) : Routines.CustomYieldInstruction
    {
        public override bool KeepWaiting => tween.IsActive;
    }
}
