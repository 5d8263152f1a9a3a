namespace Hexpop.Engine.Audio;

/// <summary>
/// Building blocks for sounds made in code: a float buffer at 44.1 kHz that voices are mixed
/// into (wrapping round at the end, so loops are seamless), and its conversion to 16-bit samples.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly float[] _mix;
    private uint _noise = 0x9E3779B9u;

    public Synth(float seconds) => _mix = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

    public int Length => _mix.Length;

    /// <summary>A tone whose frequency and loudness follow functions of the time since it began.</summary>
    public void Tone(float start, float seconds, Func<float, float> frequency, Func<float, float> envelope, Waveform waveform = Waveform.Sine)
    {
        int from = (int)(start * SampleRate), count = (int)(seconds * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            phase += frequency(t) / SampleRate;
            Add(from + i, Shape(waveform, (float)(phase - Math.Floor(phase))) * envelope(t));
        }
    }

    /// <summary>
    /// A tone of steady frequency with a plucked envelope: a straight rise, then an exponential
    /// fall. The music is made of these, so this path avoids per-sample calls and powers.
    /// </summary>
    public void Note(float start, float seconds, float hz, float loudness, float decay, Waveform waveform = Waveform.Sine, float attack = 0.004f)
    {
        int at = Wrap((int)(start * SampleRate)), count = (int)(seconds * SampleRate);
        int rise = Math.Max(1, (int)(attack * SampleRate));
        float step = hz / SampleRate, fall = MathF.Exp(-decay / SampleRate), level = loudness, phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float envelope = i < rise ? loudness * i / rise : (level *= fall);
            _mix[at] += Shape(waveform, phase) * envelope;
            if (++at == _mix.Length) at = 0;
            phase += step;
            if (phase >= 1f) phase -= 1f;
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off (0..1 of the band) follows the time.</summary>
    public void Noise(float start, float seconds, Func<float, float> cutoff, Func<float, float> envelope)
    {
        int from = (int)(start * SampleRate), count = (int)(seconds * SampleRate);
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            float white = _noise / (float)uint.MaxValue * 2f - 1f;
            low += Math.Clamp(cutoff(t), 0.001f, 1f) * (white - low);
            Add(from + i, low * envelope(t));
        }
    }

    /// <summary>Scales the mix to the given peak and converts it.</summary>
    public short[] ToSamples(float peak = 0.8f)
    {
        float max = 1e-6f;
        foreach (var s in _mix) max = MathF.Max(max, MathF.Abs(s));
        float gain = peak / max * short.MaxValue;
        var samples = new short[_mix.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)Math.Clamp(_mix[i] * gain, short.MinValue, short.MaxValue);
        return samples;
    }

    public static float Pluck(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) * decay);

    /// <summary>Equal-tempered frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private void Add(int index, float value) => _mix[Wrap(index)] += value;

    private int Wrap(int index) => (index % _mix.Length + _mix.Length) % _mix.Length;

    /// <summary>One cycle of a waveform, the phase in [0, 1).</summary>
    private static float Shape(Waveform waveform, float p) => waveform switch
    {
        Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
        // Odd harmonics only up to the fifth: a square's hollow sound without its harshness.
        Waveform.SoftSquare => MathF.Sin(MathF.Tau * p) + MathF.Sin(3f * MathF.Tau * p) / 3f + MathF.Sin(5f * MathF.Tau * p) / 5f,
        _ => MathF.Sin(MathF.Tau * p),
    };
}

public enum Waveform { Sine, Triangle, SoftSquare }
