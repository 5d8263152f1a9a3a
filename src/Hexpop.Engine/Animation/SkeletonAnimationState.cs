namespace Hexpop.Engine.Animation;

/// <summary>The tracks of a skeletal animation: what plays on each, what is queued, and their events.</summary>
public sealed class SkeletonAnimationState
{
    private readonly List<TrackEntry?> _tracks = new();

    // entries that left their track, reused so idle characters switching loops allocate nothing
    private readonly Stack<TrackEntry> _spare = new();
    private readonly Func<SkeletonData> _data;
    private readonly EngineObject _owner;

    internal SkeletonAnimationState(Func<SkeletonData> data, EngineObject owner)
    {
        _data = data;
        _owner = owner;
    }

    public float TimeScale { get; set; } = 1f;

    public int TrackCount => _tracks.Count;

    /// <summary>Raised for every entry of every track, after the entry's own event.</summary>
    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    /// <summary>A named moment of a playing animation was reached (see <see cref="SkeletonData.AddEvent"/>).</summary>
    public event Action<TrackEntry, string>? Event;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays an animation on a track now; what played there ends (cut short if unfinished).</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var entry = Create(track, name, loop, 0f);
        if (entry is null) return null;
        EnsureTrack(track);
        Replace(track, entry);
        return entry;
    }

    /// <summary>Queues an animation after the last one queued on the track (or plays it when the track is empty).</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var entry = Create(track, name, loop, delay);
        if (entry is null) return null;
        EnsureTrack(track);
        var last = _tracks[track];
        if (last is null)
        {
            Replace(track, entry);
            return entry;
        }
        while (last.Next is not null) last = last.Next;
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        var e = _tracks[track];
        _tracks[track] = null;
        Retire(e, null);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    internal void Update(float delta)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e is null) continue;
            float before = e.TrackTime;
            e.TrackTime += delta * e.TimeScale;
            RaiseEvents(e, before);
            CountPasses(e);
            var next = e.Next;
            if (next is not null && e.TrackTime >= StartOf(e, next))
            {
                e.Next = null;
                next.TrackTime = e.TrackTime - StartOf(e, next);
                Replace(i, next);
                CountPasses(next);
            }
        }
    }

    /// <summary>Every named moment passed between <paramref name="before"/> and now, pass by pass.</summary>
    private void RaiseEvents(TrackEntry e, float before)
    {
        if (Event is null || e.HasEnded) return;
        float length = e.AnimationEnd;
        foreach (var (name, time) in _data().EventsOf(e.Animation))
        {
            for (int pass = 0; ; pass++)
            {
                float at = time + pass * length;
                if (at > e.TrackTime || (!e.Loop && pass > 0) || length <= 0f && pass > 0) break;
                if (at > before || (before == 0f && at == 0f)) Event(e, name);
            }
        }
    }

    private static float StartOf(TrackEntry current, TrackEntry next) =>
        next.Delay > 0f ? next.Delay : MathF.Max(0f, current.AnimationEnd + next.Delay);

    private void CountPasses(TrackEntry e)
    {
        if (e.HasEnded) return;
        if (e.AnimationEnd <= 0f)
        {
            Completed(e);
            return;
        }
        while (e.TrackTime >= (e.CompletedPasses + 1) * e.AnimationEnd)
        {
            Completed(e);
            if (!e.Loop) return;
        }
    }

    private void Completed(TrackEntry e)
    {
        e.CompletedPasses++;
        e.RaiseComplete();
        Complete?.Invoke(e);
        if (!e.Loop) EndEntry(e);
    }

    private void Replace(int track, TrackEntry entry)
    {
        var old = _tracks[track];
        _tracks[track] = entry;
        Retire(old, entry);
        entry.RaiseStart();
        Start?.Invoke(entry);
    }

    /// <summary>Ends the entries of a chain up to <paramref name="stop"/> and keeps them for reuse.</summary>
    private void Retire(TrackEntry? first, TrackEntry? stop)
    {
        for (var e = first; e is not null && !ReferenceEquals(e, stop);)
        {
            CutShort(e);
            var next = e.Next;
            e.Next = null;
            _spare.Push(e);
            e = next;
        }
    }

    /// <summary>Ends an entry that leaves its track; one that never finished a pass still completes, marked interrupted.</summary>
    private void CutShort(TrackEntry e)
    {
        if (e.HasEnded) return;
        if (!e.IsComplete)
        {
            e.Interrupted = true;
            Completed(e);
        }
        EndEntry(e);
    }

    private void EndEntry(TrackEntry e)
    {
        if (e.HasEnded) return;
        e.HasEnded = true;
        e.RaiseEnd();
        End?.Invoke(e);
    }

    private TrackEntry? Create(int track, string name, bool loop, float delay)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track));
        if (!_data().TryGetLength(name, out float length))
        {
            Log.Error($"Animation not found: {name} (on '{_owner.Name}').");
            return null;
        }
        return _spare.TryPop(out var spare) ? spare.Reuse(track, name, length, loop, delay) : new TrackEntry(track, name, length, loop, delay);
    }

    private void EnsureTrack(int track)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
    }
}
