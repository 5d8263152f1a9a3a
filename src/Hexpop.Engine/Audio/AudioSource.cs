namespace Hexpop.Engine.Audio;

/// <summary>
/// Plays a clip on its object: volume, pitch, loop and mute, into an optional mixer group.
/// One-shots play beside the main clip. Disabling the source stops it.
/// </summary>
public class AudioSource : Behaviour
{
    private readonly List<(VoiceHandle Voice, float Scale)> _oneShots = new();
    private VoiceHandle? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _sentVolume = -1f;
    private float _sentPitch = -1f;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, which also shifts the pitch; 1 is as recorded.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.05f, 3f);
    }

    public bool loop { get; set; }

    public bool mute { get; set; }

    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool playOnAwake { get; set; }

    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>Whether the clip or a one-shot is still sounding (or would be, on a silent backend).</summary>
    public bool isPlaying
    {
        get
        {
            var backend = AudioSystem.Backend;
            if (_voice is { } v && backend.IsPlaying(v)) return true;
            for (int i = 0; i < _oneShots.Count; i++)
                if (backend.IsPlaying(_oneShots[i].Voice)) return true;
            return false;
        }
    }

    /// <summary>Plays the clip from the start, replacing what the source played before (not its one-shots).</summary>
    public void Play()
    {
        StopMain();
        if (clip is null || !isActiveAndEnabled) return;
        _voice = AudioSystem.Backend.Play(AudioSystem.HandleOf(clip), OutputVolume(), _pitch, loop);
        Remember();
    }

    /// <summary>Plays a clip once over whatever the source is playing, its volume scaled.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled) return;
        var voice = AudioSystem.Backend.Play(AudioSystem.HandleOf(oneShot), OutputVolume() * volumeScale, _pitch, false);
        _oneShots.Add((voice, volumeScale));
        Remember();
    }

    public void Stop()
    {
        StopMain();
        var backend = AudioSystem.Backend;
        foreach (var (voice, _) in _oneShots) backend.Stop(voice);
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Sends changed volume or pitch to the device and drops finished voices; false when nothing plays any more.</summary>
    internal bool RefreshVoices()
    {
        var backend = AudioSystem.Backend;
        float output = OutputVolume();
        bool changed = output != _sentVolume || _pitch != _sentPitch;
        _sentVolume = output;
        _sentPitch = _pitch;
        if (_voice is { } v)
        {
            if (!backend.IsPlaying(v)) _voice = null;
            else if (changed) backend.SetVoice(v, output, _pitch);
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (voice, scale) = _oneShots[i];
            if (!backend.IsPlaying(voice)) _oneShots.RemoveAt(i);
            else if (changed) backend.SetVoice(voice, output * scale, _pitch);
        }
        return _voice is not null || _oneShots.Count > 0;
    }

    internal void ForgetVoices()
    {
        _voice = null;
        _oneShots.Clear();
    }

    private void Remember()
    {
        _sentVolume = OutputVolume();
        _sentPitch = _pitch;
        AudioSystem.Track(this);
    }

    private void StopMain()
    {
        if (_voice is { } v) AudioSystem.Backend.Stop(v);
        _voice = null;
    }

    private float OutputVolume() => mute ? 0f : _volume * (outputAudioMixerGroup?.EffectiveVolume ?? 1f);
}
