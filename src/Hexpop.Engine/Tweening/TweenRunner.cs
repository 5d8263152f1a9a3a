/*
 * Owns the tween states, both running and pooled. Rent hands out a state and lists it, Tick
 * advances the listed root tweens and then sweeps out ended ones, and Release clears them for
 * reuse. Tweens inside a sequence are driven, searched and released through their parent.
 */
namespace Hexpop.Engine.Tweening;

/// <summary>Advances every running tween once per frame and returns ended ones to the pool.</summary>
internal sealed class TweenRunner : IFrameSystem
{
    private readonly List<TweenState> _active = new(64);
    private readonly Stack<TweenState> _pool = new();

    /// <summary>
    /// Leaves out children of sequences, and ended tweens that still wait for the next sweep.
    /// </summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
                if (_active[i].Parent is null && !_active[i].IsFinished) n++;
            return n;
        }
    }

    public TweenState Rent(TweenProperty property, object? target, float duration)
    {
        FrameSystems.Register(FramePhase.Update, this);
        // A pooled state was cleared by Release, so just the fields below need setting.
        var s = _pool.Count > 0 ? _pool.Pop() : new TweenState();
        s.Property = property;
        s.Target = target;
        s.Duration = MathF.Max(0f, duration);
        // Read on the scaled clock, as Unscaled is still false here; Tween.SetUnscaled moves the
        // start over when it switches clocks.
        s.StartTime = s.Now;
        _active.Add(s);
        return s;
    }

    public void Tick()
    {
        // Tweens made by callbacks join the end of the list and run in this same pass.
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (s.IsFinished || s.Parent is not null) continue;
            try { s.Advance(s.Now - s.StartTime, nested: false); }
            catch (Exception e)
            {
                Log.Exception(e, s.Target as EngineObject);
                // A tween that threw is ended, or it could throw again each frame.
                s.Killed = true;
            }
        }
        // Removal waits until the pass is over, so callbacks can add or kill tweens without
        // shifting indexes. Survivors move down in order: a, ended b, c becomes a, c.
        int write = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            // A child drops out of the list here but stays reachable through its parent's
            // Children.
            if (s.Parent is not null) continue;
            if (s.IsFinished) Release(s);
            else _active[write++] = s;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    /// <summary>Kills the tweens that match, searching inside sequences too; gives how many.</summary>
    public int Kill(object? id, EngineObject? target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            // Children are reached from their root, so none is counted twice.
            if (s.Parent is null) n += KillMatching(s, id, target, complete);
        }
        return n;
    }

    private static int KillMatching(TweenState s, object? id, EngineObject? target, bool complete)
    {
        if (s.IsFinished) return 0;
        if ((id is not null && id.Equals(s.Id)) || (target is not null && s.BelongsTo(target)))
        {
            // A matching sequence takes its children with it and counts as one.
            s.Kill(complete);
            return 1;
        }
        int n = 0;
        for (int i = 0; i < s.Children.Count; i++) n += KillMatching(s.Children[i], id, target, complete);
        return n;
    }

    private void Release(TweenState s)
    {
        // Children go first, because Clear empties the list that leads to them.
        for (int i = 0; i < s.Children.Count; i++) Release(s.Children[i]);
        s.Clear();
        _pool.Push(s);
    }
}
