/*
 * Lands balls on small boards and checks what bursts, what falls and what stays. Landing.Play
 * builds a board and waits for play, Land places the ball and starts the matching, and Settle
 * steps until the burst, the drop and the special checks are over. Results are then read from the
 * static ball registry, so asserts on the final board must follow Settle. Asserts made before it
 * look at the burst wave while it is still running.
 */
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board;

public sealed class MatchAndDropTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Cells are listed as "row,column", sorted by row and then column. In the branch that stays,
    /// the blues at (1,0) to (1,2) burst, but row 2 still reaches the top through the red ball at
    /// (1,3). In the spider web case the ball in the top row falls, since the anchor does the
    /// holding there, and the combo stays 0 because a drop without a burst does not count.
    /// </summary>
    public static TheoryData<string, ModeGame, string[], BallColor, int, int, string, int> Shots => new()
    {
        // name, mode, rows, thrown kind, row, col, registered cells after the shot, combo
        { "a plain group of three bursts", ModeGame.Vertical, ["2 2 2 2", "1 1"], BallColor.blue, 1, 2, "0,0 0,1 0,2 0,3", 1 },
        { "a group of two stays", ModeGame.Vertical, ["2 2 2 2", "1"], BallColor.blue, 1, 1, "0,0 0,1 0,2 0,3 1,0 1,1", 0 },
        { "a burst cuts a branch off: it falls", ModeGame.Vertical, ["2 2", "1 1", "3 3"], BallColor.blue, 1, 2, "0,0 0,1", 1 },
        { "a branch still linked elsewhere stays", ModeGame.Vertical, ["2 2 2 2 2", "0 1 1 3", "3 3 3 3"], BallColor.blue, 1, 0, "0,0 0,1 0,2 0,3 0,4 1,3 2,0 2,1 2,2 2,3", 1 },
        { "balls hang from a target anchor; the unheld fall", ModeGame.SpiderWeb, ["3", "0", "0", "0 0 0 26 3"], BallColor.green, 3, 5, "3,3 3,4 3,5", 0 },
        { "the wave passes a red eat ball by", ModeGame.Vertical, ["46 2 2 2", "3 3"], BallColor.red, 1, 2, "0,0 0,1 0,2 0,3", 1 },
        { "a red key joins the group but waits for the special queue", ModeGame.Key, ["34 3 0", "3"], BallColor.red, 1, 1, "", 1 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_landed_ball_bursts_its_group_and_drops_what_lost_its_hold(string name, ModeGame mode, string[] rows, BallColor kind, int row, int col, string remaining, int combo)
    {
        _f.Play(BoardFixture.Level(mode, 3, rows));
        _f.Land(kind, row, col);
        _f.Settle();
        Assert.True(remaining == Landing.Cells(), $"{name}: {Landing.Cells()}");
        Assert.Equal(combo, _f.Controller.ComboCount);
        Assert.True(_f.Controller.IsReadyToThrow);
    }

    [Fact]
    public void A_queued_ball_the_wave_never_reached_does_not_hold_up_the_drop()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "2 2", "1 1", "3 3"));
        // a group member the wave missed (as when a ball was jolted out of place while the group was found)
        var missed = mainscript.BallsDictionary[new(0, 0)].BallObj;
        // This ball is not blue, so the burst started by the landing never triggers it. The drop
        // must go on regardless, empty the queue and leave the ball alive.
        _f.Controller.toBeDestroyedList.Add(missed);
        _f.Land(BallColor.blue, 1, 2);
        _f.Settle();
        Assert.Equal("0,0 0,1", Landing.Cells());
        Assert.Empty(_f.Controller.toBeDestroyedList);
        Assert.True(EngineObject.IsAlive(missed));
    }

    [Fact]
    public void The_wave_reaches_one_ring_every_twentieth_of_a_second_and_waits_for_every_pop()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "2 2 2 2 2 2", "1 1 1 1 1"));
        var far = mainscript.BallsDictionary[new(1, 0)].BallClass;
        var near = mainscript.BallsDictionary[new(1, 4)].BallClass;
        _f.Land(BallColor.blue, 1, 5);
        // The landed ball is at column 5, so column 4 is the first ring and is triggered within
        // the landing call, before any frame is stepped.
        Assert.True(near.isTriggeredToDestroy);
        Assert.False(far.isTriggeredToDestroy);
        Assert.False(_f.Controller.IsReadyToThrow);
        // Column 0 is the fifth ring, four steps of 0.05 seconds after the first; the extra 0.02
        // leaves room for frame rounding.
        _f.Host.Seconds(0.05f * 4 + 0.02f);
        Assert.True(far.isTriggeredToDestroy);
        // Being triggered is not yet being gone: the pop takes further time, which Settle waits
        // for.
        Assert.True(EngineObject.IsAlive(far));
        _f.Settle();
        Assert.False(EngineObject.IsAlive(far));
        Assert.Equal("0,0 0,1 0,2 0,3 0,4 0,5", Landing.Cells());
        Assert.True(mainscript.Score > 0);
    }

    [Fact]
    public void Unheld_balls_fall_under_gravity_through_the_board_and_pop_below_the_field()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "2 2", "1 1", "3 3"));
        // This ball hangs from the blue row alone, so the burst of that row leaves it without a
        // hold.
        var red = mainscript.BallsDictionary[new(2, 0)].BallClass;
        _f.Land(BallColor.blue, 1, 2);
        _f.Settle();
        Assert.True(red.falling);
        Assert.Equal(mainscript.FallingLayer, red.gameObject.Layer);
        // Detached from the board, the ball no longer moves along with it.
        Assert.Null(red.transform.parent);
        var body = red.gameObject.GetComponent<Rigidbody2D>()!;
        Assert.InRange(body.gravityScale, 1.4f, 1.7f);
        // A kinematic body would ignore the gravity scale checked above.
        Assert.False(body.isKinematic);
        float y = red.transform.position.Y;
        _f.Host.Seconds(0.3f);
        Assert.True(red.transform.position.Y < y - 0.2f);
        _f.Host.StepUntil("the red ball to burst", () => !EngineObject.IsAlive(red), 600);
    }

    [Fact]
    public void A_rounded_board_pops_the_balls_lying_on_its_border_after_a_shot()
    {
        // the lowest map row of a rounded board is grid row 15
        _f.Play(BoardFixture.Level(ModeGame.Rounded, 3, "0", "0", "0", "0", "0", "0 0 0 0 1 1", "0 0 0 0 1 7 1", "0 0 0 0 1 1"));
        // The probe stands in the border's layer and is only 0.2 wide, so it overlaps the ball at
        // (11, 4) but not its neighbour at (11, 5), about 0.66 away.
        var border = new GameObject("RoundBorderProbe") { Layer = mainscript.RoundBorderLayer };
        var low = mainscript.BallsDictionary[new(11, 4)].BallClass;
        border.transform.position = low.transform.position;
        border.AddComponent<BoxCollider2D>().size = new(0.2f, 0.2f);
        // A red ball makes no group among these blue ones, so the loss of (11, 4) can only come
        // from the border check after the shot.
        _f.Land(BallColor.red, 9, 7);
        _f.Settle();
        Assert.DoesNotContain(new GridIndex(11, 4), mainscript.BallsDictionary.Keys);
        Assert.Contains(new GridIndex(11, 5), mainscript.BallsDictionary.Keys);
    }
}
