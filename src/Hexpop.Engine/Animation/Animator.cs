namespace Hexpop.Engine.Animation;

/// <summary>
/// Plays the clips of a state machine on its object. Each frame it takes the first transition
/// whose conditions hold (consuming its triggers), then moves the playhead, samples the clip
/// and fires the events passed. Events at a clip's end fire even when the state is left early.
/// </summary>
public sealed class Animator : Behaviour, ITicked
{
    private readonly Dictionary<int, float> _values = new();
    private readonly Dictionary<int, AnimatorParameterType> _types = new();
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private AnimationEventInvoker? _invoker;
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private bool _passStart;
    private bool _passEnded;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            LeaveState();
            _controller = value;
            _state = null;
            Restart();
        }
    }

    public float speed { get; set; } = 1f;

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool unscaledTime { get; set; }

    /// <summary>
    /// Raised once per pass of a clip: when it reaches its end (cut short false), or when its state
    /// is left before that (cut short true). Gives the state's name.
    /// </summary>
    public event Action<string, bool>? ClipEnded;

    public string? currentStateName => _state?.name;

    /// <summary>Seconds into the current pass of the playing clip.</summary>
    public float stateTime => _time;

    public float normalizedTime => _state?.clip is { length: > 0f } c ? _time / c.length : 1f;

    /// <summary>A stable number for a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)h;
    }

    public bool IsInState(string name) => _state?.name == name;

    /// <summary>Length of the clip playing on the first layer, or <paramref name="defaultValue"/> when none plays.</summary>
    public float GetCurrentClipLength(float defaultValue = 0f) => _state?.clip?.length ?? defaultValue;

    /// <summary>Length of a clip of the controller by name, or <paramref name="defaultValue"/> when it has none.</summary>
    public float GetClipLength(string clipName, float defaultValue = 0f)
    {
        if (_controller is null) return defaultValue;
        foreach (var s in _controller.states)
            if (s.clip is not null && s.clip.name == clipName) return s.clip.length;
        return defaultValue;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int hash) => Set(hash, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(StringToHash(name), AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int hash, bool value) => Set(hash, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(StringToHash(name)) != 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int hash, int value) => Set(hash, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(StringToHash(name));

    public void SetFloat(string name, float value) => Set(StringToHash(name), AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(StringToHash(name));

    /// <summary>Jumps to a state now; the state being left ends as if cut short.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var target = _controller?.FindState(stateName);
        if (target is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        LeaveState();
        Enter(target, normalizedTime);
    }

    void ITicked.Tick()
    {
        if (_state is null) return;
        var next = FindTransition();
        if (next is not null)
        {
            LeaveState();
            Enter(next.destination, 0f);
        }
        float dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(dt * speed * _state!.speed);
    }

    internal override void EngineEnabled() => AnimationSystem.Animators.Add(this);

    /// <summary>A disabled animator ends its clip and comes back in its default state with default parameters.</summary>
    internal override void EngineDisabled()
    {
        AnimationSystem.Animators.Remove(this);
        LeaveState();
        Restart();
    }

    private void Restart()
    {
        _values.Clear();
        _types.Clear();
        if (_controller is null) return;
        foreach (var p in _controller.Parameters)
        {
            int hash = StringToHash(p.Name);
            _types[hash] = p.Type;
            _values[hash] = p.Default;
        }
        if (_controller.defaultState is not null) Enter(_controller.defaultState, 0f);
    }

    private void Set(int hash, AnimatorParameterType type, float value)
    {
        if (!_types.TryGetValue(hash, out var known) || known != type)
        {
            Log.Warning($"Animator on '{Name}' has no {type} parameter with that name.");
            return;
        }
        _values[hash] = value;
    }

    private float Get(int hash) => _values.TryGetValue(hash, out var v) ? v : 0f;

    private AnimatorTransition? FindTransition()
    {
        var any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (!ReferenceEquals(any[i].destination, _state) && Holds(any[i])) return Consume(any[i]);
        var own = _state!.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i])) return Consume(own[i]);
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.hasExitTime && normalizedTime < t.exitTime) return false;
        if (!t.hasExitTime && t.conditions.Count == 0) return false;
        var cs = t.conditions;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            float v = Get(c.Hash);
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private AnimatorTransition Consume(AnimatorTransition t)
    {
        var cs = t.conditions;
        for (int i = 0; i < cs.Count; i++)
            if (_types.TryGetValue(cs[i].Hash, out var type) && type == AnimatorParameterType.Trigger) _values[cs[i].Hash] = 0f;
        return t;
    }

    private void Enter(AnimatorState state, float normalized)
    {
        _state = state;
        var clip = state.clip;
        _time = clip is null ? 0f : Math.Clamp(normalized, 0f, 1f) * clip.length;
        _passStart = true;
        _passEnded = false;
        if (clip is not null) Binding(clip).Sample(_time);
    }

    /// <summary>Ends the current state: end events still owed fire now, then the exit is reported.</summary>
    private void LeaveState()
    {
        if (_state is null) return;
        var clip = _state.clip;
        bool cutShort = !_passEnded;
        if (cutShort && clip is not null)
        {
            var events = clip.events;
            for (int i = 0; i < events.Count; i++)
                if (clip.IsEndEvent(events[i]) && (_passStart || events[i].time > _time)) Fire(events[i]);
        }
        _passEnded = true;
        if (cutShort) ClipEnded?.Invoke(_state.name, true);
    }

    private void Advance(float dt)
    {
        var clip = _state!.clip;
        if (clip is null) return;
        float length = clip.length;
        float from = _time;
        float to = _time + MathF.Max(0f, dt);
        if (_passEnded && !clip.isLooping) return;
        if (length <= 0f)
        {
            FireBetween(clip, from, length);
            EndPass();
            return;
        }
        while (to >= length)
        {
            FireBetween(clip, from, length);
            if (!clip.isLooping)
            {
                _time = length;
                Binding(clip).Sample(length);
                EndPass();
                return;
            }
            EndPass();
            to -= length;
            from = 0f;
            _passStart = true;
            _passEnded = false;
        }
        FireBetween(clip, from, to);
        _time = to;
        Binding(clip).Sample(to);
    }

    private void EndPass()
    {
        _passEnded = true;
        ClipEnded?.Invoke(_state!.name, false);
    }

    private void FireBetween(AnimationClip clip, float from, float to)
    {
        var events = clip.events;
        bool includeFrom = _passStart;
        _passStart = false;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].time;
            if ((includeFrom ? t >= from : t > from) && t <= to) Fire(events[i]);
        }
    }

    private void Fire(AnimationEvent e)
    {
        _invoker ??= new AnimationEventInvoker(gameObject);
        try { _invoker.Fire(e); }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    private ClipBinding Binding(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var b))
        {
            b = new ClipBinding(clip, transform);
            _bindings[clip] = b;
        }
        return b;
    }
}
