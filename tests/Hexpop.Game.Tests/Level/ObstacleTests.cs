/*
 * Plays small Key levels to check the obstacles: clouds that a nearby burst clears, eat balls that
 * open and close, and honey that pours upwards. Each test builds a board through BoardFixture,
 * steps the host until the board is ready, then calls the controller directly and reads the effect
 * from the balls. The balls are found in the static mainscript.BallsDictionary, so the fixture is
 * built anew for each test and disposed after it.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.Level;

public sealed class ObstacleTests : IDisposable
{
    private readonly BoardFixture _f = new() { WithGoalBanner = true };

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Finds a ball by the colour it has now and throws if there is none. Fetch the ball before an
    /// action that may change its colour.
    /// </summary>
    private ball Kind(BallColor kind) => mainscript.BallsDictionary.Values.First(d => d.BallClass.BallColor == kind).BallClass;

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void A_burst_within_reach_clears_a_cloud_into_a_colour_of_the_board(float distance, bool clears)
    {
        _f.Build(BoardFixture.Level(ModeGame.Key, 2, "12 0 0 0 0 0 0 0 1 2 1"));
        _f.Host.Step(2);
        var cloud = Kind(BallColor.cloud);
        var burst = Templates.Instantiate(LevelTemplates.Ball).GetComponent<ball>()!;
        // The offset lies along X alone, so the parameter is the whole distance; the two cases
        // place the edge of the reach between 0.9 and 1.1.
        burst.transform.position = cloud.transform.position + new Vector3(distance, 0f, 0f);
        _f.Host.Step();
        _f.Controller.CheckAndTriggerNearbyClouds(burst);
        Assert.Equal(clears, cloud.BallColor != BallColor.cloud);
        // Codes 1 and 2 are the only plain colours on this board, so the cloud may become blue or
        // green and nothing else.
        if (clears) Assert.Contains(cloud.BallColor, new[] { BallColor.blue, BallColor.green });
    }

    [Fact]
    public void Eat_balls_open_after_odd_throws_and_match_only_while_open()
    {
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "46 1 2 3"));
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 600);
        var c = _f.Controller;
        var eat = Kind(BallColor.eatBallRed);
        var jaws = eat.gameObject.GetComponentInChildren<EatBallAnimationController>()!;
        // Tag, jaws and controller flag are compared together because they have to change
        // together.
        Assert.Equal(("eatBallRed", false, false), (eat.gameObject.Tag, jaws.IsOpen, c.eatBallActive));

        c.SwapEatBallsStates();
        // An open eat ball takes the tag of its plain colour, which ColorOfTag turns into red;
        // that is how it can match red balls. The next swap must restore the special tag.
        Assert.Equal(("red", true, true), (eat.gameObject.Tag, jaws.IsOpen, c.eatBallActive));
        Assert.Same(c.eatBallSpRed, eat.BallSR!.sprite);
        Assert.Equal(BallColor.red, mainscript.ColorOfTag(eat.gameObject.Tag));

        c.SwapEatBallsStates();
        Assert.Equal(("eatBallRed", false, false), (eat.gameObject.Tag, jaws.IsOpen, c.eatBallActive));
        Assert.Equal(BallColor.eatBallRed, eat.BallColor);
    }

    [Fact]
    public void An_eat_ball_that_lost_its_jaws_gets_new_ones_and_one_that_left_is_passed_over()
    {
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "43 1 2 47"));
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 600);
        var c = _f.Controller;
        var blue = Kind(BallColor.eatBallBlue);
        var yellow = Kind(BallColor.eatBallYellow);
        // Immediate destruction makes sure the jaws and the yellow ball are gone before the swap
        // walks the eat balls.
        EngineObject.DestroyImmediate(blue.gameObject.GetComponentInChildren<EatBallAnimationController>()!.gameObject);
        EngineObject.DestroyImmediate(yellow.gameObject);
        c.SwapEatBallsStates();
        Assert.True(blue.gameObject.GetComponentInChildren<EatBallAnimationController>()!.IsOpen);
        Assert.Equal("blue", blue.gameObject.Tag);
        // The list still counts the destroyed yellow ball, so code that walks it must pass over
        // dead entries.
        Assert.Equal(2, c.eatBallsList.Count);
    }

    /// <summary>
    /// Each step up is 11 cells less. From 60 the fifth step ends at 5 and a sixth would leave the
    /// board; from 80 the cell 14 would still exist, but five rows are the limit. Cell 3 has no row
    /// above it.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0])]
    [InlineData(13, new[] { 2 })]
    [InlineData(60, new[] { 49, 38, 27, 16, 5 })]
    [InlineData(80, new[] { 69, 58, 47, 36, 25 })]
    public void Honey_reaches_the_same_place_in_up_to_five_rows_above(int cell, int[] expected) =>
        Assert.Equal(expected, mainscript.HoneyReach(cell));

    [Fact]
    public void A_honey_ball_pours_once_bursting_the_balls_above_and_sending_a_target_above_to_the_goal()
    {
        // column 0: a key on top, a red ball, then the honey ball in the third row
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "31 1 2", "3 1 2", "HONEY 1 2").Replace("HONEY", ((int)BallColor.ivy).ToString()));
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 600);
        var c = _f.Controller;
        var honey = Kind(BallColor.ivy);
        // GridIndex takes the row first, so this is the red ball directly above the honey. It is
        // held as an object because the dictionary entry may go when it bursts.
        var red = mainscript.BallsDictionary[new GridIndex(1, 0)].BallObj;
        c.HoneyFindBall(honey.gameObject, false, honey);
        // The repeated call must not start a second pour; the target count of 1 below would show a
        // key sent twice.
        c.HoneyFindBall(honey.gameObject, false, honey);
        _f.Host.Seconds(0.4f);
        Assert.True(c.ivyActive);
        Assert.Contains(red, c.destroyedBallList);
        _f.Host.StepUntil("the ivy to wither", () => !c.ivyActive, 120);
        Assert.Equal(1, c.TargetCounter);
        Assert.True(honey.isTriggeredSpecialDestroy);
        // Comparing with null becomes true once the engine has destroyed the object, although the
        // variable still refers to it.
        _f.Host.StepUntil("the red ball the honey reached to burst", () => red == null, 300);
    }
}
