namespace Hexpop.Engine.Audio;

/// <summary>
/// Plays nothing and keeps time as the silent backend does, but notes the name of every clip
/// asked for, in order, and the last volume given to a voice, so a headless run can be checked
/// for what it would have sounded like.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _inner = new();
    private readonly List<string> _clipNames = new();
    private readonly List<string> _played = new();

    public string Name => "recording";

    /// <summary>The clips asked for, by name, in the order they were played.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>The volume of the last voice started or changed; -1 before any.</summary>
    public float LastVolume { get; private set; } = -1f;

    public ClipHandle CreateClip(string name, short[] samples, int sampleRate, int channels, bool streamed)
    {
        _clipNames.Add(name);
        return _inner.CreateClip(name, samples, sampleRate, channels, streamed);
    }

    public VoiceHandle Play(ClipHandle clip, float volume, float pitch, bool loop)
    {
        if (clip.Id >= 1 && clip.Id <= _clipNames.Count) _played.Add(_clipNames[clip.Id - 1]);
        LastVolume = volume;
        return _inner.Play(clip, volume, pitch, loop);
    }

    public void SetVoice(VoiceHandle voice, float volume, float pitch) => LastVolume = volume;

    public void Stop(VoiceHandle voice) => _inner.Stop(voice);

    public bool IsPlaying(VoiceHandle voice) => _inner.IsPlaying(voice);

    public void Update(float deltaSeconds) => _inner.Update(deltaSeconds);
}
