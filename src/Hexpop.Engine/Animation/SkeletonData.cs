namespace Hexpop.Engine.Animation;

/// <summary>The named animations a skeleton knows and their lengths in seconds.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);

    public SkeletonData(params (string Name, float Length)[] animations)
    {
        foreach (var (name, length) in animations) Add(name, length);
    }

    public IEnumerable<string> AnimationNames => _lengths.Keys;

    public SkeletonData Add(string name, float length)
    {
        _lengths[name] = MathF.Max(0f, length);
        return this;
    }

    public bool TryGetLength(string name, out float length) => _lengths.TryGetValue(name, out length);

    private readonly Dictionary<string, List<(string Name, float Time)>> _events = new(StringComparer.Ordinal);

    /// <summary>Names a moment of an animation; the animation state raises it each time a pass reaches it.</summary>
    public SkeletonData AddEvent(string animation, string name, float time)
    {
        if (!_events.TryGetValue(animation, out var list)) _events[animation] = list = new();
        list.Add((name, MathF.Max(0f, time)));
        return this;
    }

    public IReadOnlyList<(string Name, float Time)> EventsOf(string animation) =>
        _events.TryGetValue(animation, out var list) ? list : [];

    /// <summary>The animations of the stand-in creature the default drawer knows how to pose.</summary>
    public static SkeletonData Creature() => new(
        ("idle", 1.6f), ("happy", 1.0f), ("sevinme", 1.2f), ("flying", 0.5f), ("FLING", 0.8f),
        ("sad", 1.4f), ("aglama", 1.4f), ("hit", 0.6f), ("itme", 0.8f), ("squash", 0.5f), ("nisan", 0.9f));
}
