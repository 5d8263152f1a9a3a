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
            Add(from + i, Shape(waveform, phase) * envelope(t));
        }
    }

    /// <summary>A tone of steady frequency with a plucked envelope: quick rise, exponential fall.</summary>
    public void Note(float start, float seconds, float hz, float loudness, float decay, Waveform waveform = Waveform.Sine, float attack = 0.004f) =>
        Tone(start, seconds, _ => hz, t => loudness * Pluck(t, attack, decay), waveform);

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

    private void Add(int index, float value) => _mix[(index % _mix.Length + _mix.Length) % _mix.Length] += value;

    private static float Shape(Waveform waveform, double phase)
    {
        double p = phase - Math.Floor(phase);
        return waveform switch
        {
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            // Odd harmonics only up to the fifth: a square's hollow sound without its harshness.
            Waveform.SoftSquare => (float)(Math.Sin(Math.Tau * p) + Math.Sin(3 * Math.Tau * p) / 3 + Math.Sin(5 * Math.Tau * p) / 5),
            _ => (float)Math.Sin(Math.Tau * p),
        };
    }
}

public enum Waveform { Sine, Triangle, SoftSquare }
