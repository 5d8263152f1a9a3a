namespace Hexpop.Engine.Audio;

/// <summary>
/// The sounds made in code: pops at several pitches, a click, a whoosh, a chime, a coin, a fail
/// and two looping music beds. Each clip computes its samples the first time it plays.
/// </summary>
public static class SynthSounds
{
    private static readonly float[] PopPitches = [520f, 620f, 740f, 880f];

    public static IReadOnlyList<AudioClip> Pops { get; } = PopPitches.Select((hz, i) => AudioClip.Lazy($"pop{i + 1}", 0.14f, () => Pop(hz))).ToArray();

    public static AudioClip Click { get; } = AudioClip.Lazy("click", 0.04f, MakeClick);

    public static AudioClip Whoosh { get; } = AudioClip.Lazy("whoosh", 0.45f, MakeWhoosh);

    public static AudioClip Chime { get; } = AudioClip.Lazy("chime", 1.2f, MakeChime);

    public static AudioClip Coin { get; } = AudioClip.Lazy("coin", 0.45f, MakeCoin);

    public static AudioClip Fail { get; } = AudioClip.Lazy("fail", 0.9f, MakeFail);

    /// <summary>A calm bed: C, G, A minor, F at 96 beats a minute, four bars.</summary>
    public static AudioClip MusicCalm { get; } = Bed("music_calm", 96, [60, 67, 69, 65], minorAt: 2);

    /// <summary>A brighter bed: F, C, D minor, B flat at 116 beats a minute, four bars.</summary>
    public static AudioClip MusicBright { get; } = Bed("music_bright", 116, [65, 60, 62, 70], minorAt: 2);

    public static IReadOnlyList<AudioClip> Effects { get; } = [.. Pops, Click, Whoosh, Chime, Coin, Fail];

    public static IReadOnlyList<AudioClip> Music { get; } = [MusicCalm, MusicBright];

    private static short[] Pop(float hz)
    {
        var s = new Synth(0.14f);
        // A bubble: a pitch that falls fast from above, over a short breathy burst.
        s.Tone(0f, 0.14f, t => hz * (1f + 1.2f * MathF.Exp(-t * 45f)), t => Synth.Pluck(t, 0.002f, 32f));
        s.Noise(0f, 0.02f, _ => 0.35f, t => 0.25f * Synth.Pluck(t, 0.001f, 180f));
        return s.ToSamples(0.7f);
    }

    private static short[] MakeClick()
    {
        var s = new Synth(0.04f);
        s.Note(0f, 0.04f, 2200f, 1f, 160f, Waveform.Triangle, 0.0005f);
        s.Noise(0f, 0.015f, _ => 0.6f, t => 0.4f * Synth.Pluck(t, 0.0005f, 300f));
        return s.ToSamples(0.55f);
    }

    private static short[] MakeWhoosh()
    {
        var s = new Synth(0.45f);
        s.Noise(0f, 0.45f, t => 0.02f + 0.25f * MathF.Sin(MathF.PI * t / 0.45f), t => MathF.Pow(MathF.Sin(MathF.PI * t / 0.45f), 2f));
        return s.ToSamples(0.6f);
    }

    private static short[] MakeChime()
    {
        var s = new Synth(1.2f);
        // Two bell strikes; the inharmonic partials are what make a bell.
        foreach (var (start, hz) in new[] { (0f, Synth.Midi(84)), (0.12f, Synth.Midi(91)) })
        {
            s.Note(start, 1.05f, hz, 1f, 4f);
            s.Note(start, 0.6f, hz * 2.76f, 0.35f, 7f);
            s.Note(start, 0.3f, hz * 5.4f, 0.12f, 12f);
        }
        return s.ToSamples(0.6f);
    }

    private static short[] MakeCoin()
    {
        var s = new Synth(0.45f);
        s.Note(0f, 0.08f, Synth.Midi(83), 0.8f, 10f, Waveform.SoftSquare);
        s.Note(0.07f, 0.38f, Synth.Midi(88), 0.8f, 9f, Waveform.SoftSquare);
        return s.ToSamples(0.55f);
    }

    private static short[] MakeFail()
    {
        var s = new Synth(0.9f);
        int[] notes = [67, 63, 58];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Synth.Midi(notes[i]), start = i * 0.22f, length = i == notes.Length - 1 ? 0.9f - start : 0.3f;
            s.Tone(start, length, t => hz * (1f + 0.012f * MathF.Sin(t * 35f)), t => 0.8f * Synth.Pluck(t, 0.01f, i == 2 ? 4f : 9f), Waveform.Triangle);
        }
        return s.ToSamples(0.6f);
    }

    /// <summary>
    /// Four bars, one chord each: a soft pad, a bass on beats one and three, a quiet arpeggio in
    /// eighths, and a gentle kick and tick. Tails wrap round, so the loop has no seam.
    /// </summary>
    public static AudioClip Bed(string name, int bpm, int[] roots, int minorAt)
    {
        float beat = 60f / bpm, bar = beat * 4, seconds = bar * roots.Length;
        return AudioClip.Lazy(name, seconds, () =>
        {
            var s = new Synth(seconds);
            for (int b = 0; b < roots.Length; b++)
            {
                int root = roots[b];
                int third = b == minorAt ? 3 : 4;
                int[] chord = [root, root + third, root + 7];
                float at = b * bar;
                foreach (var n in chord)
                    s.Note(at, bar + 0.4f, Synth.Midi(n), 0.16f, 0.35f, Waveform.Triangle, attack: 0.35f);
                for (int k = 0; k < 2; k++)
                    s.Note(at + k * 2 * beat, beat * 1.8f, Synth.Midi(root - 24), 0.5f, 2.5f);
                for (int e = 0; e < 8; e++)
                    s.Note(at + e * beat / 2, 0.35f, Synth.Midi(chord[e % 3] + 12 * (e / 3 % 2 + 1) - 12), 0.09f, 9f);
                for (int k = 0; k < 4; k++)
                {
                    float hit = at + k * beat;
                    if (k % 2 == 0) s.Tone(hit, 0.18f, t => 50f + 90f * MathF.Exp(-t * 30f), t => 0.55f * Synth.Pluck(t, 0.002f, 22f));
                    s.Noise(hit + beat / 2, 0.05f, _ => 0.9f, t => 0.05f * Synth.Pluck(t, 0.001f, 90f));
                }
            }
            return s.ToSamples(0.7f);
        }, streamed: true);
    }
}
