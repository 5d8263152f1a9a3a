namespace Hexpop.Engine.Audio;

/// <summary>A clip the backend holds.</summary>
public readonly record struct ClipHandle(int Id);

/// <summary>One playing instance of a clip.</summary>
public readonly record struct VoiceHandle(int Id);

/// <summary>
/// What a sound backend offers. Clips are 16-bit samples; the backend keeps the array it is
/// given. A voice plays once or loops; a streamed clip is fed to the device piece by piece as it
/// plays (music), the others are uploaded whole. A finished voice reports not playing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>For the log: which backend plays the sound.</summary>
    string Name { get; }

    ClipHandle CreateClip(string name, short[] samples, int sampleRate, int channels, bool streamed);

    VoiceHandle Play(ClipHandle clip, float volume, float pitch, bool loop);

    void SetVoice(VoiceHandle voice, float volume, float pitch);

    void Stop(VoiceHandle voice);

    bool IsPlaying(VoiceHandle voice);

    /// <summary>Called once a frame with real seconds: feeds streams and forgets finished voices.</summary>
    void Update(float deltaSeconds);
}
