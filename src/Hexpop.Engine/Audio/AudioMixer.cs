/*
 * Builds a tree of volume groups under Master and fades them between named snapshots. TransitionTo
 * records the present and target volume of each group the snapshot names, and Advance, called once
 * a frame by the audio ticker before it refreshes voices, writes the volumes in between. Sources
 * pick the result up through the groups' EffectiveVolume.
 */
namespace Hexpop.Engine.Audio;

/// <summary>
/// Groups under a master group, and snapshots of their volumes. A transition moves every group
/// the snapshot names in a straight line from where it was to the snapshot's volume.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly List<AudioMixerSnapshot> _snapshots = new();
    private readonly List<(AudioMixerGroup Group, float From, float To)> _moving = new();
    private float _elapsed;
    private float _duration;

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    /// <summary>The snapshot last moved to, if any.</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    public bool IsTransitioning => _moving.Count > 0;

    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        // Names match exactly, case included, and "Master" is already taken by the constructor.
        if (FindGroup(groupName) is not null) throw new ArgumentException($"The mixer already has a group '{groupName}'.", nameof(groupName));
        var group = new AudioMixerGroup(this, groupName, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string groupName) => _groups.Find(g => g.name == groupName);

    public AudioMixerSnapshot AddSnapshot(string snapshotName)
    {
        if (FindSnapshot(snapshotName) is not null) throw new ArgumentException($"The mixer already has a snapshot '{snapshotName}'.", nameof(snapshotName));
        var snapshot = new AudioMixerSnapshot(this, snapshotName);
        _snapshots.Add(snapshot);
        return snapshot;
    }

    public AudioMixerSnapshot? FindSnapshot(string snapshotName) => _snapshots.Find(s => s.name == snapshotName);

    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        if (snapshot.audioMixer != this) throw new ArgumentException($"The snapshot '{snapshot.name}' belongs to another mixer.", nameof(snapshot));
        CurrentSnapshot = snapshot;
        // Dropping the old moves leaves a group the new snapshot does not name wherever the
        // interrupted fade had brought it.
        _moving.Clear();
        foreach (var (group, volume) in snapshot.Volumes) _moving.Add((group, group.volume, volume));
        _elapsed = 0f;
        _duration = MathF.Max(0f, seconds);
        // Applies the targets at once when the duration is 0, without waiting for the next frame.
        Advance(0f);
    }

    /// <summary>Moves a running transition on by real seconds.</summary>
    public void Advance(float seconds)
    {
        if (_moving.Count == 0) return;
        _elapsed += seconds;
        float t = _duration <= 0f ? 1f : MathF.Min(1f, _elapsed / _duration);
        for (int i = 0; i < _moving.Count; i++)
        {
            var (group, from, to) = _moving[i];
            // Worked from the stored start, so a volume set elsewhere during the fade is
            // overwritten. From 1 to 0.2 over 2 seconds, 0.5 seconds in gives t = 0.25 and volume
            // 0.8.
            group.volume = from + (to - from) * t;
        }
        // Once the list is empty, volumes set by hand stay.
        if (t >= 1f) _moving.Clear();
    }
}
