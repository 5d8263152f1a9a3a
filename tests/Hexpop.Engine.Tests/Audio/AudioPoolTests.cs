/*
 * Checks that the audio source pool hands out an idle source when it has one and adds a source
 * when it has none. The tests play a short silent clip and step the headless host to let it
 * finish, then compare the returned sources by identity.
 */
using Hexpop.Engine.Audio;

namespace Hexpop.Engine.Tests.Audio;

public class AudioPoolTests
{
    /// <summary>
    /// A tenth of a second of samples, so the 0.2 s wait below outlasts it.
    /// </summary>
    private static readonly AudioClip Tenth = AudioClip.FromSamples("tenth", new short[Synth.SampleRate / 10]);

    private static AudioSourcePool MakePool()
    {
        var pool = new GameObject("Player").AddComponent<AudioSourcePool>();
        return pool;
    }

    [Fact]
    public void Grows_when_every_source_is_busy_and_reuses_finished_ones_without_shrinking()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();

        var first = pool.Play(Tenth);
        var second = pool.Play(Tenth);
        var third = pool.Play(Tenth);
        Assert.Equal(3, pool.Sources.Count);
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());

        host.Seconds(0.2f);
        Assert.All(pool.Sources, s => Assert.False(s.isPlaying));
        Assert.Equal(3, pool.Sources.Count);

        // The first idle source in pool order takes the next sound.
        Assert.Same(first, pool.Play(Tenth));
        // The first source is busy again from the line above, so the search moves on to the
        // second.
        Assert.Same(second, pool.Play(Tenth));
        Assert.Equal(3, pool.Sources.Count);
    }

    [Fact]
    public void A_looping_source_stays_busy_so_the_pool_grows_past_it()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var music = pool.Play(Tenth, AudioSystem.Music, loop: true);
        // Ten times the clip's length: without the loop the source would be idle and be handed out
        // again.
        host.Seconds(1f);
        Assert.True(music.isPlaying);
        Assert.NotSame(music, pool.Play(Tenth));
        Assert.Equal(2, pool.Sources.Count);
    }

    [Fact]
    public void Pooled_sources_are_children_of_the_pool_object()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        pool.Play(Tenth);
        Assert.Same(pool.transform, pool.Sources[0].transform.parent);
    }
}
