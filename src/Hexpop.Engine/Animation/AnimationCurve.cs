namespace Hexpop.Engine.Animation;

/// <summary>
/// A curve through keys, cubic Hermite between neighbours. Keys added by time and value alone get
/// smooth slopes from their neighbours, flat at the first and the last key; keys given with
/// tangents keep them. Before the first key and after the last the end values hold.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();
    private readonly List<bool> _autoTangent = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) Insert(k, auto: false);
    }

    public int length => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>A straight line between two keys.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>Two keys with flat ends: starts and stops gently.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value), new Keyframe(1f, value));

    /// <summary>Adds a key with its own tangents; a key at the same time is replaced. Gives its index.</summary>
    public int AddKey(Keyframe key) => Insert(key, auto: false);

    /// <summary>Adds a key whose slope follows its neighbours. Gives its index.</summary>
    public int AddKey(float time, float value) => Insert(new Keyframe(time, value), auto: true);

    public void RemoveKey(int index)
    {
        _keys.RemoveAt(index);
        _autoTangent.RemoveAt(index);
        RefreshAutoTangents();
    }

    /// <summary>
    /// Gives the key one slope in and out, through its neighbours (towards its only neighbour at an
    /// end), eased towards flat by <paramref name="weight"/> (0 keeps the full slope, 1 is flat).
    /// </summary>
    public void SmoothTangents(int index, float weight)
    {
        int last = _keys.Count - 1;
        if (index < 0 || index > last || last == 0) return;
        var prev = _keys[Math.Max(0, index - 1)];
        var next = _keys[Math.Min(last, index + 1)];
        float dt = next.time - prev.time;
        float slope = dt <= 0f ? 0f : (next.value - prev.value) / dt * (1f - Math.Clamp(weight, 0f, 1f));
        _keys[index] = _keys[index] with { inTangent = slope, outTangent = slope };
        _autoTangent[index] = false;
    }

    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || time <= _keys[0].time) return _keys[0].value;
        if (time >= _keys[n - 1].time) return _keys[n - 1].value;
        int hi = 1;
        while (_keys[hi].time < time) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    private int Insert(Keyframe key, bool auto)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].time < key.time) i++;
        if (i < _keys.Count && _keys[i].time == key.time)
        {
            _keys[i] = key;
            _autoTangent[i] = auto;
        }
        else
        {
            _keys.Insert(i, key);
            _autoTangent.Insert(i, auto);
        }
        RefreshAutoTangents();
        return i;
    }

    private void RefreshAutoTangents()
    {
        int last = _keys.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            if (!_autoTangent[i]) continue;
            float slope = 0f;
            if (i > 0 && i < last)
            {
                var prev = _keys[i - 1];
                var next = _keys[i + 1];
                slope = (next.value - prev.value) / (next.time - prev.time);
            }
            _keys[i] = _keys[i] with { inTangent = slope, outTangent = slope };
        }
    }
}
