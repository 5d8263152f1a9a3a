/*
 * Checks the characters and decorations that animate by themselves: the chick, the animal, the
 * hero intro, the sprite flip book and the turning helper. Most tests build one object on a bare
 * headless host, advance its clock and look at the current clip, sprite or active flag. No board
 * is needed here.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Characters;

public sealed class IdleCharacterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The host field is initialised before this body runs, so the seed is set with the host in
    /// place and the random waits repeat from run to run.
    /// </summary>
    public IdleCharacterTests() => GameRandom.Seed(3);

    public void Dispose() => _host.Dispose();

    private static T WithSkeleton<T>(string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        CharacterTemplates.Skeleton(go, CreatureDrawer.Instance, SkeletonData.Creature(), 1f, Color.White);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// An empty track reads as an empty string, which lets a test assert that nothing has started
    /// yet.
    /// </summary>
    private static string Playing(Behaviour b) => b.gameObject.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)?.Animation ?? "";

    [Fact]
    public void The_chick_cries_and_rests_in_equal_turns_until_the_win_cheers_it()
    {
        var chick = WithSkeleton<ChickenAnim>("Chick");
        Assert.InRange(chick.waitTime, 2, 8);
        _host.Step();
        Assert.Equal("aglama", Playing(chick));
        // The extra 0.05 seconds carries the clock just past the change. The next wait adds
        // exactly one more turn, so it lands just past the following change.
        _host.Seconds(chick.waitTime + 0.05f);
        Assert.Equal("idle", Playing(chick));
        _host.Seconds(chick.waitTime);
        Assert.Equal("aglama", Playing(chick));
        chick.win();
        // Ten seconds is longer than the largest allowed wait of 8, so a turn still running would
        // have replaced the cheering clip.
        _host.Seconds(10f);
        Assert.Equal("sevinme", Playing(chick));
    }

    [Fact]
    public void An_animal_starts_wriggling_after_a_moment()
    {
        var animal = WithSkeleton<AnimalAnim>("Animal");
        // Nothing plays at 0.5 seconds and the wriggle is on by 0.65, so the start delay lies
        // between the two.
        _host.Seconds(0.5f);
        Assert.Equal("", Playing(animal));
        _host.Seconds(0.15f);
        Assert.Equal("itme", Playing(animal));
        _host.Seconds(animal.waitTime);
        Assert.Equal("idle", Playing(animal));
    }

    /// <summary>
    /// Ten heroes have indexes 0 to 9. The settings 12 and -1 fall outside them, and an expected
    /// value of -1 means that all ten stay active.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(12, -1)]
    [InlineData(-1, -1)]
    public void The_intro_shows_the_chosen_hero_only_and_ignores_other_values(int setting, int shown)
    {
        DeviceStore.SetInt(HeroIntro.CharacterKey, setting);
        var intro = new GameObject("Intro").AddComponent<HeroIntro>();
        var heroes = Enumerable.Range(0, 10).Select(i => new GameObject("hero" + i)).ToList();
        // The intro is switched off while its list is filled, so the heroes are in place when it
        // becomes active again.
        intro.gameObject.SetActive(false);
        intro.heroes.AddRange(heroes);
        intro.gameObject.SetActive(true);
        for (int i = 0; i < heroes.Count; i++) Assert.Equal(shown < 0 || i == shown, heroes[i].activeSelf);
    }

    [Fact]
    public void The_flip_book_shows_the_next_sprite_each_interval_and_wraps()
    {
        var go = new GameObject("Flip");
        var sr = go.AddComponent<SpriteRenderer>();
        var flip = go.AddComponent<SpriteSwitcher>();
        var sprites = Enumerable.Range(0, 3).Select(_ => ShapeSprite.RoundedRect(1f, 1f, 0.1f)).ToList();
        flip.sprites.AddRange(sprites);
        var seen = new List<Sprite?>();
        // The first sample already shows sprite 1. Sprite 0 comes back at the third sample, after
        // the wrap.
        for (int i = 0; i < 4; i++)
        {
            _host.Seconds(0.25f);
            seen.Add(sr.sprite);
        }
        Assert.Equal(new Sprite?[] { sprites[1], sprites[2], sprites[0], sprites[1] }, seen);
    }

    /// <summary>
    /// From 170 to -170 the short way is +20 degrees, so half of it gives 180. Results are not
    /// folded back into a range: -170 to 170 ends at -190. A fraction of 3 counts as 1 and stops at
    /// the end angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(-170f, 170f, 1f, -190f)]
    [InlineData(10f, 20f, 3f, 20f)]
    public void Turning_takes_the_shorter_way_round(float from, float to, float fraction, float expected) =>
        Assert.Equal(expected, Facing.TurnToward(from, to, fraction), 3);
}
