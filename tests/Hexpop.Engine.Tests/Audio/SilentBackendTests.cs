/*
 * Checks audio sources, clips, synthesised sounds and WAV decoding through their state and
 * samples, so nothing has to be heard. The playback tests open a HeadlessHost first, put a source
 * on a new object and move time by stepping that host, so how far a clip has played follows
 * simulated frames, not the wall clock. The synthesised sound and WAV tests work on plain data and
 * need no host.
 */
using Hexpop.Engine.Audio;

namespace Hexpop.Engine.Tests.Audio;

public class SilentBackendTests
{
    private static AudioSource MakeSource(AudioClip clip)
    {
        var source = new GameObject("Source").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    [Theory]
    // clip seconds, pitch, loop, seconds waited, still playing
    [InlineData(0.5f, 1f, false, 0.4f, true)]
    [InlineData(0.5f, 1f, false, 0.6f, false)]
    [InlineData(0.5f, 2f, false, 0.3f, false)]
    [InlineData(0.5f, 0.5f, false, 0.9f, true)]
    [InlineData(0.5f, 1f, true, 5f, true)]
    public void Is_playing_follows_the_clip_length_pitch_and_loop(float seconds, float pitch, bool loop, float wait, bool playing)
    {
        using var host = new HeadlessHost();
        // Silence is enough here, since only the sample count decides the length. A clip ends
        // after seconds / pitch: 0.5 s at pitch 2 ends at 0.25 s, before the 0.3 s wait, while at
        // pitch 0.5 it lasts 1 s and still plays at 0.9 s.
        var source = MakeSource(AudioClip.FromSamples("clip", new short[(int)(seconds * Synth.SampleRate)]));
        source.pitch = pitch;
        source.loop = loop;
        source.Play();
        Assert.True(source.isPlaying);
        host.Seconds(wait);
        Assert.Equal(playing, source.isPlaying);
    }

    [Fact]
    public void Stop_disable_and_one_shots_change_is_playing()
    {
        using var host = new HeadlessHost();
        var source = MakeSource(AudioClip.FromSamples("long", new short[Synth.SampleRate]));
        source.Play();
        source.Stop();
        Assert.False(source.isPlaying);

        // A one-shot counts as playing even on a stopped source. It lasts 0.1 s, so the 0.2 s wait
        // outlasts it.
        source.PlayOneShot(AudioClip.FromSamples("short", new short[Synth.SampleRate / 10]));
        Assert.True(source.isPlaying);
        host.Seconds(0.2f);
        Assert.False(source.isPlaying);

        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_lazy_clip_knows_its_length_before_its_samples_are_made()
    {
        using var host = new HeadlessHost();
        // The length is given apart from the factory, so it can be read without running it.
        var clip = AudioClip.Lazy("lazy", 0.25f, () => new short[Synth.SampleRate / 4]);
        Assert.Equal(0.25f, clip.length, 3);
        Assert.False(clip.IsGenerated);
        MakeSource(clip).Play();
        Assert.True(clip.IsGenerated);
    }

    [Fact]
    public void Every_synthesised_sound_has_samples_of_its_stated_length_and_is_not_silent()
    {
        foreach (var clip in SynthSounds.Effects.Concat(SynthSounds.Music))
        {
            var samples = clip.Samples;
            Assert.Equal(clip.samplesPerChannel, samples.Length);
            // At least one sample must pass a quarter of full scale. The cast to int matters
            // because Math.Abs throws on short.MinValue.
            Assert.Contains(samples, s => Math.Abs((int)s) > short.MaxValue / 4);
        }
        Assert.All(SynthSounds.Music, m => Assert.True(m.streamed && m.length > 5f));
    }

    [Fact]
    public void A_wav_file_decodes_to_its_samples()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        var wav = new List<byte>();
        void Text(string s) => wav.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void U32(int v) => wav.AddRange(BitConverter.GetBytes(v));
        void U16(short v) => wav.AddRange(BitConverter.GetBytes(v));
        // The RIFF size counts what follows it: 4 bytes for WAVE, 24 for the fmt chunk, 8 for the
        // data header, then two per sample, so 44 here.
        Text("RIFF"); U32(36 + samples.Length * 2); Text("WAVE");
        // In order: chunk size, PCM, one channel, sample rate, bytes per second (22050 * 2), bytes
        // per sample frame and bits per sample.
        Text("fmt "); U32(16); U16(1); U16(1); U32(22050); U32(44100); U16(2); U16(16);
        Text("data"); U32(samples.Length * 2);
        foreach (var s in samples) U16(s);

        Assert.True(WavFile.TryDecode(wav.ToArray(), out var decoded, out int rate, out int channels, out _));
        Assert.Equal(samples, decoded);
        Assert.Equal((22050, 1), (rate, channels));
        Assert.False(WavFile.TryDecode("not a wav file"u8, out _, out _, out _, out var problem));
        Assert.NotEmpty(problem);
    }
}
