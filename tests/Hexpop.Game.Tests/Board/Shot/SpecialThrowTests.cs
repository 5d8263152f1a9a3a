/*
 * Checks what real throws do at balls that react in their own way, and what a colour ball or fire
 * ball does to the board. Each test builds a board from rows of codes, takes the balls it needs
 * from mainscript.BallsDictionary by row and column, and throws the main catapult ball with
 * ThrowAndLand. The board is counted before the throw and read again only after NextBallReady or a
 * wait on the target counter, so that the shot has played out.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board.Shot;

/// <summary>Real throws at the kinds that do not simply take a landed ball: black holes, centre figures, giant balls.</summary>
public sealed class SpecialThrowTests : IDisposable
{
    private readonly ShotFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// IsReadyToThrow alone does not tell whether the next ball has reached its holder, so both are
    /// awaited, within a limit of 600.
    /// </summary>
    private void NextBallReady() =>
        _f.Host.StepUntil("the next ball ready", () => mainscript.Instance!.IsReadyToThrow && _f.Catapult.MainCatapult!.IsBallAtBallHolderPosition(), 600);

    [Fact]
    public void A_ball_thrown_into_a_black_hole_is_swallowed_and_the_next_ball_comes()
    {
        // a wall of red with a black hole in the middle of its lowest row
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 1, "1 1 1 1 1 1 1 1 1 1 1", "1 1 1 1 1 1 1 1 1 1", "1 1 1 1 1 14 1 1 1 1 1"));
        var hole = mainscript.BallsDictionary[new GridIndex(2, 5)].BallObj;
        int balls = mainscript.BallsDictionary.Count;

        var thrown = _f.ThrowAndLand(Vectors.Flat(hole.transform.position));
        NextBallReady();

        Assert.False(EngineObject.IsAlive(thrown));
        Assert.True(EngineObject.IsAlive(hole));
        Assert.Equal(balls, mainscript.BallsDictionary.Count);
        // An equal count could still hide a dead ball left registered in a cell, so the entries
        // are checked as well.
        Assert.DoesNotContain(mainscript.BallsDictionary.Values, d => !EngineObject.IsAlive(d.BallObj));
    }

    [Theory]
    [InlineData("18", "Cage")]
    [InlineData("7", "centerball")]
    public void A_colour_ball_thrown_at_a_centre_figure_is_gone_before_it_lands_and_blasts_nothing(string code, string tag)
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 1, "1 1 1 1 1 1 1 1 1 1 1", "1 1 1 1 1 1 1 1 1 1", $"1 1 1 1 1 {code} 1 1 1 1 1"));
        var figure = mainscript.BallsDictionary[new GridIndex(2, 5)].BallObj;
        Assert.Equal(tag, figure.Tag);
        var colour = _f.Catapult.MainCatapultBall!;
        colour.ArmAsColorBall();
        // Proves the ball really is armed; without the glow the test would only show what a plain
        // ball does.
        Assert.NotNull(colour.transform.Find(ball.ColorBallStartName));
        int balls = mainscript.BallsDictionary.Count;

        _f.ThrowAndLand(Vectors.Flat(figure.transform.position));
        NextBallReady();

        Assert.False(EngineObject.IsAlive(colour));
        Assert.True(EngineObject.IsAlive(figure));
        Assert.Equal(balls, mainscript.BallsDictionary.Count);
    }

    [Fact]
    public void A_colour_ball_landing_on_the_board_bursts_its_glow_and_blasts_the_balls_around_it()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3 1 2 3 1 2 3 1 2", "3 1 2 3 1 2 3 1 2 3", "1 2 3 1 2 3 1 2 3 1 2"));
        var colour = _f.Catapult.MainCatapultBall!;
        colour.ArmAsColorBall();
        int balls = mainscript.BallsDictionary.Count;

        _f.ThrowAndLand(new Vector2(0f, 2f));
        NextBallReady();

        Assert.False(EngineObject.IsAlive(colour));
        // a blast of radius 1.5 takes every colour in reach, not only one colour's group
        Assert.InRange(mainscript.BallsDictionary.Count, 0, balls - 6);
    }

    [Fact]
    public void A_fire_ball_flying_into_a_giant_balls_group_frees_the_giant_and_pops_the_group()
    {
        // a red giant ball in the lowest row, wrapped in blue
        _f.Play(BoardFixture.Level(ModeGame.GiantBall, 2, "1 1 1 1 1 1 1 1 1 1 1", "1 1 1 1 2 2 1 1 1 1", "1 1 1 1 2 20 2 1 1 1 1"));
        var giant = mainscript.BallsDictionary[new GridIndex(2, 5)].BallClass;
        // The group is filled some time after the build. Here it can hold the four 2s that touch
        // cell (2,5): (1,4) and (1,5) above it, (2,4) and (2,6) beside it.
        _f.Host.StepUntil("the giant groups", () => giant.giantBallNeighbours.Count > 0, 60);
        // A copy, so that the members can still be checked at the end whatever the shot does to
        // the giant's own list.
        var group = giant.giantBallNeighbours.ToList();
        var fire = _f.Catapult.MainCatapultBall!;
        fire.fireBall = true;

        _f.ThrowAndLand(new Vector2(giant.transform.position.X, 2f));

        // the giant is the level's one target: freeing it wins
        _f.Host.StepUntil("the giant to be freed", () => mainscript.Instance!.TargetCounter == 1, 300);
        _f.Host.Seconds(0.5f);
        Assert.All(group, member => Assert.DoesNotContain(mainscript.BallsDictionary.Values, d => d.BallObj == member));
    }
}
