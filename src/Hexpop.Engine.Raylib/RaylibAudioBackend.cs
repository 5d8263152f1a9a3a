/*
 * Keeps clips and playing voices in two tables and hands out numbers as handles, with 0 meaning
 * none. Play chooses between an alias of an uploaded sound and a stream, and records the result as
 * a voice. Update has to be called regularly, since it refills the streams and frees the voices
 * that have ended. Stop, Update and Dispose all give a voice's Raylib resources back through
 * Release.
 */
using Hexpop.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hexpop.Engine.Raylib;

/// <summary>
/// Plays through Raylib's audio device. A short clip is uploaded once and each play is an alias
/// of it, so the same clip can sound several times at once; streamed and looping clips go
/// through an audio stream fed from their samples as they play, wrapping round without a seam.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per half of a stream's double buffer: about 0.19 s, so a slow frame never starves it.
    private const int StreamFrames = 8192;

    /// <summary>
    /// Grows only until Dispose, so a clip's id, its position plus one, stays valid.
    /// </summary>
    private readonly List<Clip> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    /// <summary>
    /// Shared by all streams and overwritten by each Feed; it starts with room for two channels and
    /// grows for more.
    /// </summary>
    private short[] _feed = new short[StreamFrames * 2];
    private int _nextVoice;

    /// <summary>
    /// Applies to streams loaded afterwards, so it is set before the first Play; Feed always sends
    /// this same number of frames.
    /// </summary>
    public RaylibAudioBackend() => RL.SetAudioStreamBufferSizeDefault(StreamFrames);

    public string Name => "Raylib";

    public ClipHandle CreateClip(string name, short[] samples, int sampleRate, int channels, bool streamed)
    {
        // The samples are kept by reference even after an upload, because a looping play streams
        // from them. The caller must not change the array later.
        var clip = new Clip(samples, sampleRate, channels);
        if (!streamed && samples.Length > 0)
        {
            fixed (short* data = samples)
            {
                // SampleCount is in frames, not shorts: 88200 stereo shorts make 44100.
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / channels),
                    SampleRate = (uint)sampleRate,
                    SampleSize = 16,
                    Channels = (uint)channels,
                    Data = data,
                };
                clip.Sound = RL.LoadSoundFromWave(wave);
            }
        }
        _clips.Add(clip);
        return new ClipHandle(_clips.Count);
    }

    public VoiceHandle Play(ClipHandle handle, float volume, float pitch, bool loop)
    {
        // An unknown clip or an empty one gives the default voice, which IsPlaying reports as not
        // playing because voice ids start at 1.
        if (handle.Id < 1 || handle.Id > _clips.Count) return default;
        var clip = _clips[handle.Id - 1];
        if (clip.Samples.Length == 0) return default;
        var voice = new Voice(clip, loop);
        // An alias plays once through, so a loop goes to a stream even when its clip was uploaded.
        if (clip.Sound is { } sound && !loop)
        {
            var alias = RL.LoadSoundAlias(sound);
            RL.SetSoundVolume(alias, volume);
            RL.SetSoundPitch(alias, pitch);
            RL.PlaySound(alias);
            voice.Alias = alias;
        }
        else
        {
            var stream = RL.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            voice.Stream = stream;
            // One call for each half of the double buffer: a loop, or a clip longer than 8192
            // frames, has samples in both before it starts.
            Feed(voice);
            Feed(voice);
            RL.SetAudioStreamVolume(stream, volume);
            RL.SetAudioStreamPitch(stream, pitch);
            RL.PlayAudioStream(stream);
        }
        int id = ++_nextVoice;
        _voices[id] = voice;
        return new VoiceHandle(id);
    }

    public void SetVoice(VoiceHandle handle, float volume, float pitch)
    {
        if (!_voices.TryGetValue(handle.Id, out var v)) return;
        if (v.Alias is { } alias)
        {
            RL.SetSoundVolume(alias, volume);
            RL.SetSoundPitch(alias, pitch);
        }
        else if (v.Stream is { } stream)
        {
            RL.SetAudioStreamVolume(stream, volume);
            RL.SetAudioStreamPitch(stream, pitch);
        }
    }

    public void Stop(VoiceHandle handle)
    {
        if (_voices.Remove(handle.Id, out var v)) Release(v);
    }

    /// <summary>
    /// A voice that has just ended still counts as playing until the next Update removes it.
    /// </summary>
    public bool IsPlaying(VoiceHandle handle) => _voices.ContainsKey(handle.Id);

    public void Update(float deltaSeconds)
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Alias is { } alias)
            {
                if (!RL.IsSoundPlaying(alias)) _finished.Add(id);
                continue;
            }
            // Play sets either an alias or a stream, so a voice without an alias has a stream. The
            // loop below may feed twice, when a slow frame let both halves run out.
            var stream = v.Stream!.Value;
            while (!v.Done && RL.IsAudioStreamProcessed(stream)) Feed(v);
            if (v.Done) _finished.Add(id);
        }
        // Ended voices are gathered first and removed here, so the table doesn't change while it
        // is being walked.
        foreach (var id in _finished)
            if (_voices.Remove(id, out var v)) Release(v);
        _finished.Clear();
    }

    public void Dispose()
    {
        // Voices go before clips, because an alias shares the sample data of its clip's sound.
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var c in _clips)
            if (c.Sound is { } s) RL.UnloadSound(s);
        _clips.Clear();
    }

    /// <summary>Fills one half of the stream: the next samples, wrapping for a loop, silence after the end.</summary>
    private void Feed(Voice v)
    {
        if (v.Ending)
        {
            // The last real samples have been queued and this half has now played them out.
            v.Done = true;
            return;
        }
        var clip = v.Clip;
        // Counted in shorts, all channels together: 16384 for stereo.
        int count = StreamFrames * clip.Channels;
        if (_feed.Length < count) _feed = new short[count];
        var samples = clip.Samples;
        for (int i = 0; i < count; i++)
        {
            // Wrapping happens in the middle of a half, which keeps a loop seamless. With 10000
            // mono samples the second half takes 8192 to 9999, then 0 to 6383. Play turns empty
            // clips away, so there is a sample to read after the reset.
            if (v.Position >= samples.Length)
            {
                if (v.Loop) v.Position = 0;
                else
                {
                    // The rest must be cleared, as the shared buffer still holds what was fed
                    // before.
                    Array.Clear(_feed, i, count - i);
                    v.Ending = true;
                    break;
                }
            }
            _feed[i] = samples[v.Position++];
        }
        fixed (short* data = _feed) RL.UpdateAudioStream(v.Stream!.Value, data, StreamFrames);
    }

    /// <summary>
    /// Leaves the voice in the table: the caller has to remove it, or it would be released twice.
    /// </summary>
    private static void Release(Voice v)
    {
        if (v.Alias is { } alias)
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }
        else if (v.Stream is { } stream)
        {
            RL.StopAudioStream(stream);
            RL.UnloadAudioStream(stream);
        }
    }

    private sealed class Clip(short[] samples, int sampleRate, int channels)
    {
        public short[] Samples { get; } = samples;
        public int SampleRate { get; } = sampleRate;
        public int Channels { get; } = channels;
        public Sound? Sound { get; set; }
    }

    private sealed class Voice(Clip clip, bool loop)
    {
        public Clip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public Sound? Alias { get; set; }
        public AudioStream? Stream { get; set; }
        /// <summary>
        /// Index of the next short to feed, not of a frame.
        /// </summary>
        public int Position { get; set; }
        public bool Ending { get; set; }
        public bool Done { get; set; }
    }
}
