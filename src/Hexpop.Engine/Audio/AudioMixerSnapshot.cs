namespace Hexpop.Engine.Audio;

/// <summary>A named set of group volumes a mixer can move to.</summary>
public sealed class AudioMixerSnapshot
{
    private readonly Dictionary<AudioMixerGroup, float> _volumes = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        audioMixer = mixer;
        this.name = name;
    }

    public string name { get; }

    public AudioMixer audioMixer { get; }

    public IReadOnlyDictionary<AudioMixerGroup, float> Volumes => _volumes;

    /// <summary>Sets the volume this snapshot gives a group; groups it does not name keep theirs.</summary>
    public AudioMixerSnapshot Set(AudioMixerGroup group, float volume)
    {
        if (group.audioMixer != audioMixer) throw new ArgumentException($"The group '{group.name}' belongs to another mixer.", nameof(group));
        _volumes[group] = Math.Clamp(volume, 0f, 1f);
        return this;
    }

    /// <summary>Moves the mixer's groups to this snapshot over real seconds (at once for 0).</summary>
    public void TransitionTo(float seconds) => audioMixer.TransitionTo(this, seconds);

    public override string ToString() => name;
}
