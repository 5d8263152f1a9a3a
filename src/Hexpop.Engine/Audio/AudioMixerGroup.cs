namespace Hexpop.Engine.Audio;

/// <summary>A bus sources play into; its volume scales theirs, times its parent's.</summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    public string name { get; }

    public AudioMixer audioMixer { get; }

    public AudioMixerGroup? parent { get; }

    /// <summary>Linear volume, 0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public float EffectiveVolume => parent is null ? _volume : _volume * parent.EffectiveVolume;

    public override string ToString() => name;
}
