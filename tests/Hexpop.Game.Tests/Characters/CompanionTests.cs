/*
 * Drives the cow companion through touches, the end-of-moves check and a win, and reads the result
 * from the clip on animation track 0. The constructor builds a one-row board and steps one frame
 * before each test body, which then adds its own cow where it needs one. Moves left and game
 * status are assigned directly through LevelData.LimitAmount and GamePlay.Instance, so no ball has
 * to be thrown.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.Characters;

public sealed class CompanionTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public CompanionTests()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3"));
        _f.Host.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The skeleton goes on before the Cow component, so it is already on the object when the cow
    /// is added.
    /// </summary>
    private static Cow MakeCow()
    {
        var go = new GameObject("Cow");
        CharacterTemplates.Skeleton(go, CreatureDrawer.Instance, SkeletonData.Creature(), 1f, Color.White);
        return go.AddComponent<Cow>();
    }

    private static string Playing(Cow cow) => cow.skeletonAnimation!.AnimationState.GetCurrent(0)!.Animation;

    /// <summary>
    /// The refused heights form a pattern with a gap: -6 and -3.5 are refused, yet -5 between them
    /// is an aim.
    /// </summary>
    [Theory]
    [InlineData(-6.0f, false)]
    [InlineData(-3.5f, false)]
    [InlineData(-5.0f, true)]
    [InlineData(2f, true)]
    public void Touches_on_the_catapult_and_the_row_above_it_are_not_aims(float y, bool aim) =>
        Assert.Equal(aim, CompanionTouch.IsAim(y));

    [Fact]
    public void The_cow_jumps_at_a_tap_aims_at_an_aim_and_worries_on_the_last_moves()
    {
        var cow = MakeCow();
        _f.Host.Step();
        cow.Touched(-6.0f);
        Assert.Equal(cow.hitA, Playing(cow));
        _f.Host.Seconds(1.05f);
        Assert.Equal(cow.idleAnimation, Playing(cow));

        LevelData.LimitAmount = 3;
        cow.Touched(1f);
        Assert.Equal(cow.Aim, Playing(cow));
        _f.Host.Seconds(1.05f);
        Assert.Equal(cow.Worry, Playing(cow));
    }

    [Fact]
    public void The_cow_grieves_once_the_moves_are_out_and_cheers_at_a_win()
    {
        var cow = MakeCow();
        _f.Host.Step();
        LevelData.LimitAmount = 0;
        cow.EndCheck();
        Assert.Equal(cow.Sadness, Playing(cow));
        GamePlay.Instance!.GameStatus = GameState.Win;
        // The win is only assigned to the status, so a frame must run before the cow reacts to it.
        _f.Host.Step();
        Assert.Equal(cow.Joy, Playing(cow));
        Assert.True(cow.winActionTuna);
    }
}
