namespace Hexpop.Engine.Animation;

/// <summary>Keys that switch a value at their times (a sprite, an active flag); the first key holds before it.</summary>
internal sealed class DiscreteTrack<T>(string path, float[] times, T[] values)
{
    public string Path { get; } = path;

    public float LastTime => times.Length == 0 ? 0f : times[^1];

    public bool IsEmpty => times.Length == 0;

    public T At(float time)
    {
        int i = 0;
        while (i + 1 < times.Length && times[i + 1] <= time) i++;
        return values[i];
    }

    public static DiscreteTrack<T> From(string path, (float Time, T Value)[] keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        return new DiscreteTrack<T>(path, sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray());
    }
}
