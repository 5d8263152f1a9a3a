namespace Hexpop.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test on a parameter; triggers and bools use If and IfNot, numbers compare with the threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    internal int Hash { get; } = Animator.StringToHash(Parameter);
}

/// <summary>A move to another state when all conditions hold (and, with an exit time, once the clip got that far).</summary>
public sealed class AnimatorTransition(AnimatorState destination)
{
    public AnimatorState destination { get; } = destination;

    public List<AnimatorCondition> conditions { get; } = new();

    public bool hasExitTime { get; set; }

    /// <summary>Share of the clip (1 = its end) after which an exit-time transition may go.</summary>
    public float exitTime { get; set; } = 1f;

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}

public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string name { get; } = name;

    public AnimationClip? clip { get; set; } = clip;

    public float speed { get; set; } = 1f;

    public List<AnimatorTransition> transitions { get; } = new();

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(to);
        transitions.Add(t);
        return t;
    }
}

/// <summary>The shared definition of a state machine: parameters, states with clips, and transitions.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();

    internal List<(string Name, AnimatorParameterType Type, float Default)> Parameters { get; } = new();

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Transitions tested from whatever state is playing, before the state's own.</summary>
    public List<AnimatorTransition> anyStateTransitions { get; } = new();

    public AnimatorState? defaultState { get; set; }

    /// <summary>Every distinct clip of the states, as the animator's named clip lengths.</summary>
    public IEnumerable<AnimationClip> animationClips =>
        _states.Where(s => s.clip is not null).Select(s => s.clip!).Distinct();

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.RemoveAll(p => p.Name == name);
        Parameters.Add((name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a state; the first one added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        _states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(to);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => _states.Find(s => s.name == name);
}
