namespace Hexpop.Engine.Animation;

/// <summary>
/// One animation placed on a track. <see cref="Complete"/> fires at the end of each pass;
/// <see cref="End"/> fires exactly once, when the entry leaves its track or a one-shot pass
/// finishes. An entry cut short before its first pass ended still raises both, with
/// <see cref="Interrupted"/> set, so nothing tied to them is lost. Once an entry has left its
/// track it is reused for a later animation, so keep no reference to it past its End.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, string animation, float length, bool loop, float delay) =>
        Reuse(trackIndex, animation, length, loop, delay);

    public int TrackIndex { get; private set; }

    public string Animation { get; private set; } = "";

    /// <summary>Length of one pass in seconds.</summary>
    public float AnimationEnd { get; private set; }

    public bool Loop { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played, scaled by the entry's and the skeleton's time scales.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Time within the current pass.</summary>
    public float AnimationTime => AnimationEnd <= 0f ? 0f : Loop ? TrackTime % AnimationEnd : MathF.Min(TrackTime, AnimationEnd);

    /// <summary>For a queued entry: seconds after the previous entry started; 0 or less counts from its end.</summary>
    public float Delay { get; private set; }

    public int CompletedPasses { get; internal set; }

    public bool IsComplete => CompletedPasses > 0;

    public bool Interrupted { get; internal set; }

    public bool HasEnded { get; internal set; }

    internal TrackEntry? Next { get; set; }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    /// <summary>Makes a spent entry a fresh one: no time played, no handlers left from its last use.</summary>
    internal TrackEntry Reuse(int trackIndex, string animation, float length, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        AnimationEnd = length;
        Loop = loop;
        Delay = delay;
        TimeScale = 1f;
        TrackTime = 0f;
        CompletedPasses = 0;
        Interrupted = false;
        HasEnded = false;
        Next = null;
        Start = null;
        Complete = null;
        End = null;
        return this;
    }

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);
}
