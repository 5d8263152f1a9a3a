namespace Hexpop.Engine.Audio;

/// <summary>
/// The sound side of the engine: the backend in use (silent until the host gives it a device),
/// the main mixer with its music and sounds groups, and the per-frame work of playing sources.
/// </summary>
public static class AudioSystem
{
    public const string MusicGroupName = "Music";
    public const string SoundsGroupName = "Sounds";

    private static Dictionary<AudioClip, ClipHandle> Clips => OnHost.Clips;
    private static List<AudioSource> Playing => OnHost.Playing;
    private static readonly Ticker FrameTicker = new();
    private static ref IAudioBackend _backend => ref OnHost._backend;

    public static IAudioBackend Backend => _backend;

    public static AudioMixer Mixer { get => OnHost.Mixer; private set => OnHost.Mixer = value; }

    public static AudioMixerGroup Music => Mixer.FindGroup(MusicGroupName)!;

    public static AudioMixerGroup Sounds => Mixer.FindGroup(SoundsGroupName)!;

    /// <summary>Plays through another backend from now on; what was playing stops.</summary>
    public static void Use(IAudioBackend backend)
    {
        StopEverything();
        _backend = backend;
    }

    internal static ClipHandle HandleOf(AudioClip clip)
    {
        if (Clips.TryGetValue(clip, out var handle)) return handle;
        handle = _backend.CreateClip(clip.name, clip.Samples, clip.frequency, clip.channels, clip.streamed);
        Clips[clip] = handle;
        return handle;
    }

    internal static void Track(AudioSource source)
    {
        if (!Playing.Contains(source)) Playing.Add(source);
    }

    private static void StopEverything()
    {
        for (int i = Playing.Count - 1; i >= 0; i--) Playing[i].ForgetVoices();
        Playing.Clear();
        Clips.Clear();
    }

    private static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("Main");
        mixer.AddGroup(MusicGroupName);
        mixer.AddGroup(SoundsGroupName);
        return mixer;
    }

    /// <summary>Runs after the updates, so volumes set this frame reach the device this frame.</summary>
    private sealed class Ticker : IFrameSystem
    {
        public void Tick()
        {
            float dt = Time.unscaledDeltaTime;
            _backend.Update(dt);
            Mixer.Advance(dt);
            for (int i = Playing.Count - 1; i >= 0; i--)
                if (!Playing[i].RefreshVoices()) Playing.RemoveAt(i);
        }
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public PerHost() => FrameSystems.Register(FramePhase.LateUpdate, FrameTicker);

        public readonly Dictionary<AudioClip, ClipHandle> Clips = new(ReferenceEqualityComparer.Instance);
        public readonly List<AudioSource> Playing = new();
        public IAudioBackend _backend = new SilentAudioBackend();
        public AudioMixer Mixer = CreateMixer();
    }
}
