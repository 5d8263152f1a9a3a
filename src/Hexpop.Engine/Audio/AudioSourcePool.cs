namespace Hexpop.Engine.Audio;

/// <summary>
/// Sources kept as children of its object: a sound plays on the first one that is idle, and a
/// new one is added when all are busy. The pool never shrinks.
/// </summary>
public sealed class AudioSourcePool : Behaviour
{
    private readonly List<AudioSource> _sources = new();

    /// <summary>The sources in the order they were made.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Sources made before the first sound plays.</summary>
    public int initialSize { get; set; }

    protected override void Awake()
    {
        while (_sources.Count < initialSize) Add();
    }

    /// <summary>The first idle source, or a new one.</summary>
    public AudioSource GetIdle()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (IsAlive(s) && !s.isPlaying) return s;
        }
        return Add();
    }

    public AudioSource Play(AudioClip clip, AudioMixerGroup? group = null, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        var source = GetIdle();
        source.clip = clip;
        source.outputAudioMixerGroup = group;
        source.volume = volume;
        source.pitch = pitch;
        source.loop = loop;
        source.mute = false;
        source.Play();
        return source;
    }

    /// <summary>Makes one more source, idle.</summary>
    public AudioSource Add()
    {
        var go = new GameObject($"{Name} Source {_sources.Count + 1}", transform);
        var source = go.AddComponent<AudioSource>();
        _sources.Add(source);
        return source;
    }
}
