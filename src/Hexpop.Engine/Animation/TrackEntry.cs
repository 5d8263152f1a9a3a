namespace Hexpop.Engine.Animation;

/// <summary>
/// One animation placed on a track. <see cref="Complete"/> fires at the end of each pass;
/// <see cref="End"/> fires exactly once, when the entry leaves its track or a one-shot pass
/// finishes. An entry cut short before its first pass ended still raises both, with
/// <see cref="Interrupted"/> set, so nothing tied to them is lost.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, string animation, float length, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        AnimationEnd = length;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }

    public string Animation { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float AnimationEnd { get; }

    public bool Loop { get; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played, scaled by the entry's and the skeleton's time scales.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Time within the current pass.</summary>
    public float AnimationTime => AnimationEnd <= 0f ? 0f : Loop ? TrackTime % AnimationEnd : MathF.Min(TrackTime, AnimationEnd);

    /// <summary>For a queued entry: seconds after the previous entry started; 0 or less counts from its end.</summary>
    public float Delay { get; }

    public int CompletedPasses { get; internal set; }

    public bool IsComplete => CompletedPasses > 0;

    public bool Interrupted { get; internal set; }

    public bool HasEnded { get; internal set; }

    internal TrackEntry? Next { get; set; }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);
}
