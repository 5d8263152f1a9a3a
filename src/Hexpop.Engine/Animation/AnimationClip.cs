namespace Hexpop.Engine.Animation;

/// <summary>
/// Keyed changes of an object and its children over time, addressed by a path of child names
/// from the animated object ("" for the object itself), with events at times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        this.name = name;
        isLooping = loop;
    }

    public string name { get; }

    public bool isLooping { get; set; }

    /// <summary>Seconds: the length given, else the time of the last key or event.</summary>
    public float length
    {
        get => _length ?? LastKeyTime();
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationEvent> events => _events;

    internal List<(string Path, AnimatedProperty Property, AnimationCurve Curve)> Curves { get; } = new();

    internal List<DiscreteTrack<Sprite?>> Sprites { get; } = new();

    internal List<DiscreteTrack<bool>> Actives { get; } = new();

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Curves.RemoveAll(c => c.Path == path && c.Property == property);
        Curves.Add((path, property, curve));
        return this;
    }

    /// <summary>Sprite of the object's sprite renderer or interface image, switched at the key times.</summary>
    public AnimationClip SetSprites(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        if (keys.Length > 0) Sprites.Add(DiscreteTrack<Sprite?>.From(path, keys));
        return this;
    }

    /// <summary>Active state of the object at the path, switched at the key times.</summary>
    public AnimationClip SetActive(string path, params (float Time, bool Active)[] keys)
    {
        if (keys.Length > 0) Actives.Add(DiscreteTrack<bool>.From(path, keys));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int i = 0;
        while (i < _events.Count && _events[i].time <= e.time) i++;
        _events.Insert(i, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Whether an event sits at the end of the clip, where it must fire even when the clip is cut short.</summary>
    internal bool IsEndEvent(AnimationEvent e) => e.time >= length - 1e-4f;

    private float LastKeyTime()
    {
        float t = 0f;
        foreach (var c in Curves)
            if (c.Curve.length > 0) t = MathF.Max(t, c.Curve[c.Curve.length - 1].time);
        foreach (var s in Sprites) t = MathF.Max(t, s.LastTime);
        foreach (var a in Actives) t = MathF.Max(t, a.LastTime);
        foreach (var e in _events) t = MathF.Max(t, e.time);
        return t;
    }
}
