/*
 * Checks mixer snapshots, first on a bare AudioMixer moved on by calling Advance, then through
 * AudioSystem with a recording backend. A transition blends the groups named in the snapshot from
 * their present volumes to its targets, and the last test follows the result to the volume a
 * playing source sends out.
 */
using Hexpop.Engine.Audio;

namespace Hexpop.Engine.Tests.Audio;

public class MixerSnapshotTests
{
    [Theory]
    // seconds into a one-second transition from music 1 to 0 and sounds 0.2 to 1
    [InlineData(0f, 1f, 0.2f)]
    [InlineData(0.25f, 0.75f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.6f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(3f, 0f, 1f)]
    public void A_transition_moves_each_named_group_in_a_straight_line(float elapsed, float music, float sounds)
    {
        var mixer = new AudioMixer();
        var m = mixer.AddGroup("Music");
        var s = mixer.AddGroup("Sounds");
        var other = mixer.AddGroup("Other");
        s.volume = 0.2f;
        other.volume = 0.7f;
        mixer.AddSnapshot("Off music").Set(m, 0f).Set(s, 1f).TransitionTo(1f);
        mixer.Advance(elapsed);
        Assert.Equal(music, m.volume, 4);
        Assert.Equal(sounds, s.volume, 4);
        Assert.Equal(0.7f, other.volume, 4);
    }

    [Fact]
    public void A_new_transition_starts_from_where_the_last_one_got_to()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var off = mixer.AddSnapshot("off").Set(music, 0f);
        var on = mixer.AddSnapshot("on").Set(music, 1f);
        off.TransitionTo(1f);
        mixer.Advance(0.5f);
        // Music has fallen from 1 to 0.5 here, so half of the way back to 1 gives 0.75. A start
        // from 0 would give 0.5.
        on.TransitionTo(1f);
        mixer.Advance(0.5f);
        Assert.Equal(0.75f, music.volume, 4);
        Assert.Same(on, mixer.CurrentSnapshot);
        // A zero duration takes effect inside the call, with no Advance needed.
        on.TransitionTo(0f);
        Assert.Equal(1f, music.volume, 4);
        Assert.False(mixer.IsTransitioning);
    }

    [Fact]
    public void Group_volumes_reach_playing_sources_through_the_frame_loop()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        AudioSystem.Use(backend);
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.clip = AudioClip.FromSamples("bed", new short[Synth.SampleRate]);
        source.loop = true;
        source.volume = 0.5f;
        source.outputAudioMixerGroup = AudioSystem.Music;
        source.Play();
        Assert.Equal(0.5f, backend.LastVolume, 4);

        AudioSystem.Mixer.AddSnapshot("quiet").Set(AudioSystem.Music, 0.2f).TransitionTo(0f);
        // The source picks up the group's new volume on the next frame: 0.5 of its own times 0.2
        // gives 0.1. Mute also goes out with a frame.
        host.Step();
        Assert.Equal(0.1f, backend.LastVolume, 4);
        source.mute = true;
        host.Step();
        Assert.Equal(0f, backend.LastVolume);
    }
}
