/*
 * Checks what happens when balls reach the honey jars, and how the butterfly and the bonus items
 * behave around the board. Each test starts on a two-row board and hands a ball straight to Catch
 * or CaughtBy, so no physics contact is needed. Results are read from the static score, board
 * dictionary and boost flag on mainscript, and from the controller's shot state. Because those
 * statics outlive a test, the constructor and Dispose put back the ones changed here.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.Characters;

public sealed class JarAndDecorationTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public JarAndDecorationTests()
    {
        // Cleared before the board is built, so that no boost left on by another test is present
        // when the level starts.
        mainscript.ElectricBoost = false;
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3", "1 2 3"));
        _f.Host.Step();
    }

    public void Dispose()
    {
        mainscript.ElectricBoost = false;
        mainscript.doubleScore = 1;
        _f.Dispose();
    }

    private static Pot Jar(int number) => GameObject.Find("Pot" + number)!.GetComponent<Pot>()!;

    /// <summary>
    /// Treats the x of the dictionary key as the row and takes the first entry found there, so
    /// tests should not depend on which column they get.
    /// </summary>
    private static GameObject BoardBall(int row) =>
        mainscript.BallsDictionary.First(e => e.Key.x == row).Value.BallObj;

    /// <summary>
    /// Jar 1 gives 100 and jar 3 gives 1000 at factor 1. Jar 2 gives 1000 at factor 2, so its own
    /// worth is 500.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 100)]
    [InlineData(3, 1, 1000)]
    [InlineData(2, 2, 1000)]
    public void A_caught_ball_scores_the_jar_times_the_double_score_and_leaves_the_board(int jar, int factor, int points)
    {
        mainscript.doubleScore = factor;
        var ball = BoardBall(1);
        int before = mainscript.Score;
        Jar(jar).Catch(ball);
        Assert.Equal(points, mainscript.Score - before);
        // Compares by reference because the engine's own equality reports a destroyed object as
        // null, as the check after the pop relies on.
        Assert.DoesNotContain(mainscript.BallsDictionary.Values, d => ReferenceEquals(d.BallObj, ball));
        // the quiet pop: a short swell, then the ball is gone
        _f.Host.Seconds(0.3f);
        Assert.True(ball == null);
    }

    [Fact]
    public void A_thrown_ball_that_comes_back_down_into_a_jar_ends_its_shot_so_the_next_ball_comes()
    {
        _f.Host.StepUntil("a ball in the catapult", () => CatapultManager.Instance!.MainCatapultBall != null);
        var thrown = CatapultManager.Instance!.MainCatapultBall!;
        // From here a shot in flight is imitated by hand: the catapult is emptied, the ball is
        // marked launched with a target, it becomes the controller's newBall, and throwing is
        // blocked. The catch must undo the last two.
        CatapultManager.Instance.MainCatapult!.SetBall(null);
        thrown.launched = thrown.setTarget = true;
        _f.Controller.newBall = thrown.gameObject;
        _f.Controller.isReadyToThrow = false;
        Jar(2).Catch(thrown.gameObject);
        Assert.True(_f.Controller.IsReadyToThrow);
        Assert.Null(_f.Controller.newBall);
        _f.Host.Seconds(0.3f);
        Assert.True(thrown == null);
    }

    [Fact]
    public void Four_balls_within_a_fifth_of_a_second_score_four_times_while_the_splash_count_falls_back()
    {
        var balls = mainscript.BallsDictionary.Values.Select(d => d.BallObj).Take(4).ToList();
        int before = mainscript.Score;
        // All four catches happen without a step between them, so the splash counter reaches 4
        // before any time can lower it. The score does not depend on that counter: 4 × 100 = 400.
        foreach (var b in balls) Jar(1).Catch(b);
        Assert.Equal(4, _f.Controller.potSounds);
        Assert.Equal(400, mainscript.Score - before);
        _f.Host.Seconds(0.25f);
        Assert.Equal(0, _f.Controller.potSounds);
    }

    [Fact]
    public void A_jar_wobbles_once_per_clip_and_only_jars_named_Pot1_to_Pot5_have_a_clip()
    {
        var jar = Jar(4);
        jar.Catch(BoardBall(0));
        Assert.Equal("cup4", jar.skeletonAnimation!.AnimationState.GetCurrent(0)!.Animation);
        Assert.True(jar.activeAnimation);
        _f.Host.Seconds(0.5f);
        Assert.False(jar.activeAnimation);
        Assert.Equal(HoneyJarDrawer.Idle, jar.skeletonAnimation.AnimationState.GetCurrent(0)!.Animation);
        // The clip follows from the Pot5 part of the name, so a prefix such as bottom does no
        // harm. A name without it gives null, not a default clip.
        Assert.Equal("cup5", Pot.JarClip("bottomPot5"));
        Assert.Null(Pot.JarClip("Jar"));
    }

    [Fact]
    public void Only_objects_named_ball_are_caught()
    {
        var other = new GameObject("stone");
        int before = mainscript.Score;
        Jar(1).Catch(other);
        Assert.Equal(before, mainscript.Score);
        Assert.Equal(0, _f.Controller.potSounds);
    }

    [Fact]
    public void A_butterfly_from_the_right_is_put_away_once_it_passes_x_minus_4_and_flies_again_from_the_left()
    {
        var creator = GameObject.Find("Creator")!.GetComponent<creatorButterFly>()!;
        creator.createButterFly(1);
        _f.Host.Step();
        var fly = EngineObject.FindObjectsOfType<butterfly>().Single();
        // The tolerance is wide because the butterfly has already had a frame in which to move.
        // The later check after the second launch has no step before it and can be tight.
        Assert.Equal(butterfly.StartX, fly.transform.position.X, 0.5f);
        float lastX = fly.transform.position.X;
        // The time limit makes a butterfly that never leaves fail the next assertion instead of
        // looping forever. lastX is taken before each step, so at the end it holds the position
        // from which the butterfly was put away.
        while (fly.gameObject.activeSelf && Time.time < 30f)
        {
            lastX = fly.transform.position.X;
            _f.Host.Step();
        }
        Assert.False(fly.gameObject.activeSelf);
        // it goes on the frame after it crossed
        Assert.InRange(lastX, -4.4f, -4f);

        // The second launch reuses the same object. The search that includes inactive objects
        // still finds one butterfly, and the negative x scale mirrors it for the opposite
        // direction.
        creator.createButterFly(-1);
        Assert.True(fly.gameObject.activeSelf);
        Assert.Equal(-butterfly.StartX, fly.transform.position.X, 0.01f);
        Assert.True(fly.transform.localScale.X < 0f);
        Assert.Single(EngineObject.FindObjectsOfType<butterfly>(includeInactive: true));
        Assert.Equal(ButterflyDrawer.Flying, fly.gameObject.GetComponent<Engine.Animation.SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.Animation);
    }

    [Fact]
    public void A_bonus_item_drifts_off_slowly_and_a_ball_at_rest_does_not_take_it()
    {
        var item = EngineObject.Instantiate(_f.Controller.BonusScore!);
        _f.Host.Step();
        var b = item.GetComponent<bonus>()!;
        // This ball was never made the controller's newBall, so it counts as resting on the board
        // and the item must survive the contact.
        b.CaughtBy(BoardBall(0));
        _f.Host.Seconds(1f);
        Assert.True(item != null);
        Assert.InRange(MathF.Abs(item.transform.position.X), 0f, 2.9f);
        _f.Host.StepUntil("the bonus item to go", () => item == null, 60 * 5);
    }

    [Fact]
    public void A_liana_item_caught_by_the_ball_in_flight_switches_the_boost_on_but_never_off()
    {
        var flying = BoardBall(0);
        // Making a board ball the controller's newBall is enough for the item to treat it as the
        // ball in flight.
        _f.Controller.newBall = flying;
        var first = EngineObject.Instantiate(_f.Controller.BonusLiana!);
        _f.Host.Step();
        first.GetComponent<bonus>()!.CaughtBy(flying);
        Assert.True(mainscript.ElectricBoost);
        Assert.True(_f.Controller.ElectricLiana!.activeSelf);

        // Catching a second item with the boost already on shows that a catch is not a toggle. The
        // direct SwitchLianaBoost call further down does turn it off.
        var second = EngineObject.Instantiate(_f.Controller.BonusLiana!);
        _f.Host.Step();
        second.GetComponent<bonus>()!.CaughtBy(flying);
        _f.Host.Step();
        Assert.True(first == null && second == null);
        Assert.True(mainscript.ElectricBoost);

        _f.Controller.SwitchLianaBoost();
        Assert.False(mainscript.ElectricBoost);
        Assert.False(_f.Controller.ElectricLiana.activeSelf);
    }
}
