namespace Hexpop.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time as a device would: a voice plays for its clip's length divided
/// by its pitch, or until stopped when it loops. Used headless and when no sound device opens,
/// so the game behaves the same without one.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<double> _clipSeconds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _nextVoice;
    private double _now;

    public string Name => "silent";

    public ClipHandle CreateClip(string name, short[] samples, int sampleRate, int channels, bool streamed)
    {
        _clipSeconds.Add(sampleRate <= 0 || channels <= 0 ? 0 : (double)samples.Length / channels / sampleRate);
        return new ClipHandle(_clipSeconds.Count);
    }

    public VoiceHandle Play(ClipHandle clip, float volume, float pitch, bool loop)
    {
        double length = clip.Id >= 1 && clip.Id <= _clipSeconds.Count ? _clipSeconds[clip.Id - 1] : 0;
        int id = ++_nextVoice;
        _voices[id] = new Voice(_now, length / Math.Max(pitch, 0.01f), loop && length > 0);
        return new VoiceHandle(id);
    }

    public void SetVoice(VoiceHandle voice, float volume, float pitch) { }

    public void Stop(VoiceHandle voice) => _voices.Remove(voice.Id);

    public bool IsPlaying(VoiceHandle voice) => _voices.TryGetValue(voice.Id, out var v) && (v.Loop || _now - v.Start < v.Seconds);

    public void Update(float deltaSeconds)
    {
        _now += Math.Max(0f, deltaSeconds);
        foreach (var (id, v) in _voices)
            if (!v.Loop && _now - v.Start >= v.Seconds) _finished.Add(id);
        foreach (var id in _finished) _voices.Remove(id);
        _finished.Clear();
    }

    private readonly record struct Voice(double Start, double Seconds, bool Loop);
}
