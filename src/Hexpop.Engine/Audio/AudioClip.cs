namespace Hexpop.Engine.Audio;

/// <summary>
/// A sound: 16-bit samples, made by code or read from a WAV resource. Synthesised clips can be
/// made lazily: their samples are computed the first time they play.
/// </summary>
public sealed class AudioClip
{
    private volatile short[]? _samples;
    private Func<short[]>? _make;
    private readonly object _making = new();

    private AudioClip(string name, int sampleRate, int channels, int frames, bool streamed)
    {
        this.name = name;
        frequency = sampleRate;
        this.channels = channels;
        samplesPerChannel = frames;
        this.streamed = streamed;
    }

    public string name { get; }

    public int frequency { get; }

    public int channels { get; }

    public int samplesPerChannel { get; }

    /// <summary>Fed to the device as it plays, as music is.</summary>
    public bool streamed { get; }

    public float length => frequency <= 0 ? 0f : (float)samplesPerChannel / frequency;

    /// <summary>Interleaved samples; computed on first use for a lazy clip.</summary>
    public short[] Samples
    {
        get
        {
            // built-in clips are shared by hosts on several threads: make the samples once
            if (_samples is null)
                lock (_making)
                    if (_samples is null)
                    {
                        _samples = _make!();
                        _make = null;
                    }
            return _samples;
        }
    }

    public bool IsGenerated => _samples is not null;

    public static AudioClip FromSamples(string name, short[] samples, int sampleRate = Synth.SampleRate, int channels = 1, bool streamed = false) =>
        new(name, sampleRate, channels, samples.Length / Math.Max(1, channels), streamed) { _samples = samples };

    /// <summary>A clip of a known length whose samples are computed when first needed.</summary>
    public static AudioClip Lazy(string name, float seconds, Func<short[]> make, int sampleRate = Synth.SampleRate, bool streamed = false) =>
        new(name, sampleRate, 1, (int)MathF.Round(seconds * sampleRate), streamed) { _make = make };

    /// <summary>A WAV resource (16-bit PCM); null, with a logged error, when it is missing or unreadable.</summary>
    public static AudioClip? Load(string resourcePath, bool streamed = false)
    {
        var bytes = Resources.LoadBytes(resourcePath) ?? Resources.LoadBytes(resourcePath + ".wav");
        if (bytes is null)
        {
            Log.Error($"There is no sound resource '{resourcePath}'.");
            return null;
        }
        if (!WavFile.TryDecode(bytes, out var samples, out int rate, out int channels, out var problem))
        {
            Log.Error($"The sound resource '{resourcePath}' cannot be read: {problem}.");
            return null;
        }
        return FromSamples(Path.GetFileNameWithoutExtension(resourcePath), samples, rate, channels, streamed);
    }

    public override string ToString() => name;
}
