/*
 * Follows whole shots from the aim line to the landing and what comes after: the next ball, the
 * move count, honey, the landing bump, mushrooms, fire balls and the top wall. Tests build a small
 * board as level text, play it through ShotFixture, then hold and release or launch a ball
 * directly. They read the results from the static board registry and the catapult. Balls and
 * counts needed for comparison are taken before the throw, because the shot changes the slots and
 * the registry.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board.Shot;

public sealed class ShotTests : IDisposable
{
    private readonly ShotFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Two full rows, 11 cells and then 10, leave no gap for a shot to slip through to the top
    /// wall.
    /// </summary>
    private static readonly string[] TopRows = ["1 1 1 1 1 1 1 1 1 1 1", "2 2 2 2 2 2 2 2 2 2"];

    private void PlayTopRows() => _f.Play(BoardFixture.Level(ModeGame.Vertical, 2, TopRows));

    [Fact]
    public void A_throw_along_a_shown_wall_bounce_lands_where_the_line_ended_beside_the_ball_it_hit()
    {
        PlayTopRows();
        var aimAt = new Vector2(-3.4f, 0f);
        _f.Hold(aimAt);
        var aim = _f.Aim;
        Assert.True(aim.draw);
        // Copied before the release, so later changes to the aim line cannot alter what the
        // landing is compared with.
        var shown = aim.waypoints.ToArray();
        var hitBall = aim.collidedBall2;
        // Waypoint 0 is the start, 1 the first hit and 2 the end after the bounce; equal points 1
        // and 2 would mean no reflection.
        Assert.True(shown[2] != shown[1], $"the line reflects off the left wall: {string.Join(" ", shown)} {aim.ballHit.collider?.gameObject.Name}");
        Assert.True(hitBall != null, $"{string.Join(" ", shown)} {aim.ballHit.collider?.gameObject.Name}");

        var thrown = ReleaseAndLand();

        Assert.Equal(shown[2].X, mainscript.lastBall.X, 3);
        Assert.Equal(shown[2].Y, mainscript.lastBall.Y, 3);
        var hit = hitBall!.GetComponent<ball>()!;
        // A cell has six neighbours, and the thrown ball must have taken one of those around the
        // ball the line pointed at.
        Span<GridIndex> around = stackalloc GridIndex[6];
        BoardRules.Neighbours(hit.GridIndex, around);
        Assert.Contains(thrown.GridIndex, around.ToArray());
        // registered where it landed, unless it already burst with a group of its colour
        if (!thrown.exploding) Assert.Same(thrown.gameObject, mainscript.BallsDictionary[thrown.GridIndex].BallObj);
    }

    private ball ReleaseAndLand()
    {
        // Taken before the release, because the queue then moves another ball into the main slot.
        var thrown = _f.Catapult.MainCatapultBall!;
        _f.Release();
        Assert.True(thrown.launched);
        _f.Host.StepUntil("the thrown ball to stop", () => thrown.stopBall, 600);
        return thrown;
    }

    /// <summary>
    /// At 20 units a second, the upper limit for a flying ball, one frame covers about 0.67 units
    /// at 30 fps but 0.14 at 144. The first is about a whole cell width, so checking only the
    /// position at the end of a frame could miss a ball.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_fast_ball_stops_at_the_first_ball_on_its_way_at_any_frame_rate(float fps)
    {
        // one ball high above the catapult and nothing else in the way
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 1, "0 0 0 0 0 1"));
        var target = mainscript.BallsDictionary[new GridIndex(0, 5)].BallObj;
        // Keeping the target's X and setting Y to 0 puts the finger right below it, for a shot
        // straight up.
        var aimAt = Vectors.Flat(target.transform.position) with { Y = 0f };

        var thrown = _f.ThrowAndLand(aimAt, 1f / fps);

        Assert.True(thrown.stopBall);
        // straight below the ball both cells under it are as high; the later found, on the right, wins
        Assert.Equal(new GridIndex(1, 5), thrown.GridIndex);
    }

    [Fact]
    public void A_release_in_the_band_just_above_the_catapult_cancels_the_throw_and_the_next_hold_aims_again()
    {
        PlayTopRows();
        var main = _f.Catapult.MainCatapultBall!;
        _f.Hold(new Vector2(0f, 2f));
        Assert.True(_f.Aim.draw);
        // The pointer is still down, so this drags the same press into the cancel band instead of
        // starting a new one.
        _f.Hold(new Vector2(1f, -4.2f));
        Assert.False(_f.Aim.draw);
        _f.Release();
        Assert.False(main.launched);
        Assert.Same(main, _f.Catapult.MainCatapultBall);
        // Control must not stay locked after a cancelled throw, or the next hold could not aim.
        Assert.False(mainscript.StopControl);

        _f.Hold(new Vector2(0f, 2f));
        Assert.True(_f.Aim.draw);
    }

    [Fact]
    public void After_a_landing_the_queue_moves_on_and_a_normal_throw_costs_one_move()
    {
        PlayTopRows();
        int moves = LevelData.LimitAmount;
        var next = _f.Catapult.BallHolders[1].Ball;
        _f.ThrowAndLand(new Vector2(0.5f, 2f));
        Assert.Equal(moves - 1, LevelData.LimitAmount);
        // The next ball needs some frames to travel into the main slot, so the queue is checked
        // only once it rests there.
        _f.Host.StepUntil("the main ball in its slot", () => _f.Catapult.MainCatapult!.IsBallAtBallHolderPosition(), 300);
        Assert.Same(next, _f.Catapult.MainCatapultBall);
        Assert.NotNull(_f.Catapult.BallHolders[1].Ball);
        Assert.True(mainscript.Instance!.IsReadyToThrow);
    }

    [Fact]
    public void A_throw_that_hits_a_honey_ball_makes_it_pour_and_the_next_ball_comes()
    {
        // Level text holds the numeric value of a BallColor, so the enum is written as its number.
        string honey = ((int)BallColor.ivy).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 2, TopRows[0], TopRows[1], $"0 0 0 0 0 {honey}"));
        var pot = mainscript.BallsDictionary[new GridIndex(2, 5)].BallClass;
        // Row 1 is shifted half a cell to the right, so (1,5) touches the honey ball at (2,5) from
        // above.
        var above = mainscript.BallsDictionary[new GridIndex(1, 5)].BallObj;
        Assert.Equal(BallColor.ivy, pot.BallColor);

        _f.ThrowAndLand(new Vector2(0f, 2f));

        // The variable is never reassigned; the comparison turns true when the engine object has
        // been destroyed.
        _f.Host.StepUntil("the ball the honey reached to burst", () => above == null, 300);
        _f.Host.StepUntil("the next ball in the catapult", () => mainscript.Instance!.IsReadyToThrow && _f.Catapult.MainCatapult!.IsBallAtBallHolderPosition(), 300);
        Assert.True(pot == null || pot.isTriggeredSpecialDestroy);
    }

    [Fact]
    public void The_landing_bump_takes_at_most_fifty_balls_and_leaves_every_ball_where_it_was()
    {
        // Eight rows hold well over fifty balls, so the board itself does not keep the bump under
        // its limit.
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 2, Enumerable.Repeat("1 2 1 2 1 2 1 2 1 2 1", 8).ToArray()));
        // Local positions leave out any movement of the parent board.
        var before = mainscript.BallsDictionary.Values.ToDictionary(d => d.BallObj, d => d.BallObj.transform.localPosition);

        var thrown = _f.ThrowAndLand(new Vector2(0.2f, 2f));
        _f.Host.Step(3);
        Assert.InRange(mainscript.Instance!.animTable.Count, 2, ball.BumpLimit);
        // At least one ball must be off its place now, otherwise the check after the bump would
        // hold even if nothing had moved.
        Assert.Contains(before.Keys, b => b.transform.localPosition != before[b]);

        _f.Host.Seconds(1.5f);
        // the balls the shot burst or dropped have left; every other one is back in its place
        var stayed = before.Where(kv => EngineObject.IsAlive(kv.Key) && !kv.Key.GetComponent<ball>()!.falling).ToList();
        Assert.NotEmpty(stayed);
        Assert.All(stayed, kv => Assert.True(Vector3.Distance(kv.Key.transform.localPosition, kv.Value) < 1e-4f));
        Assert.False(thrown.animStarted);
    }

    [Fact]
    public void A_ball_bouncing_between_mushrooms_is_popped_on_the_fourteenth_bounce_and_the_census_stays()
    {
        const string mushroom = "48";
        // The two mushrooms share row 3, at columns 2 and 8 with empty cells between them, so a
        // ball sent sideways from the midpoint keeps bouncing from one to the other.
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 1, "1 1 1 1 1 1 1 1 1 1 1", "0", "0", $"0 0 {mushroom} 0 0 0 0 0 {mushroom}"));
        // A copy, since the live census could change along with the board.
        var census = BallColorManager.BallColors.ToDictionary(kv => kv.Key, kv => kv.Value);
        var left = mainscript.BallsDictionary[new GridIndex(3, 2)].BallObj.transform.position;
        var right = mainscript.BallsDictionary[new GridIndex(3, 8)].BallObj.transform.position;
        var thrown = mainscript.Instance!.createFirstBall((left + right) / 2f, BallColor.red, true)!.GetComponent<ball>()!;
        thrown.transform.SetParent(null);
        int moves = LevelData.LimitAmount;

        thrown.Launch(Vector2.UnitX, DrawLine.DefaultGhostBallRadius);
        var bounces = new List<int>();
        for (int i = 0; i < 600 && EngineObject.IsAlive(thrown); i++)
        {
            // The counter is noted before each step, so the last entry is the value just before
            // the step that removed the ball: 13 bounces done, and the fourteenth pops it.
            bounces.Add(thrown.MushroomBounceCounter);
            _f.Host.Step();
        }

        Assert.False(EngineObject.IsAlive(thrown));
        Assert.Equal(13, bounces[^1]);
        Assert.Equal(census, BallColorManager.BallColors);
        Assert.Equal(moves, LevelData.LimitAmount);
    }

    [Fact]
    public void A_fire_ball_passes_through_the_balls_on_its_way_costs_no_move_and_the_next_ball_comes()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 1, "1 1 1 1 1 1 1 1 1 1 1", "1 1 1 1 1 1 1 1 1 1", "1 1 1 1 1 1 1 1 1 1 1"));
        var fire = _f.Catapult.MainCatapultBall!;
        var next = _f.Catapult.BallHolders[1].Ball;
        // The flag turns the ball already in the main slot into a fire ball, so it goes through
        // the normal aim and release.
        fire.fireBall = true;
        int moves = LevelData.LimitAmount;

        _f.ThrowAndLand(new Vector2(0f, 2f));

        Assert.False(EngineObject.IsAlive(fire));
        // The list can still be read after the ball is destroyed. A path straight up through three
        // rows meets one or two balls in each, so 3 to 6 in all.
        Assert.InRange(fire.fireballArray.Count, 3, 6);
        Assert.Equal(moves, LevelData.LimitAmount);
        _f.Host.StepUntil("the catapult to be ready", () => mainscript.Instance!.IsReadyToThrow, 300);
        _f.Host.StepUntil("the next ball in the main slot", () => _f.Catapult.MainCatapultBall == next && _f.Catapult.MainCatapult!.IsBallAtBallHolderPosition(), 300);
    }

    [Fact]
    public void On_a_scrolling_board_a_ball_reaching_the_top_wall_lands_in_the_top_row_as_an_anchor()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 1, "1"));
        // The only ball sits at the far left, so this shot meets nothing before the top wall.
        var thrown = _f.ThrowAndLand(new Vector2(0.33f, 0f));

        Assert.Equal(0, thrown.GridIndex.x);
        // CheckFromBalls is keyed by cell, and an entry there marks the landed ball as an anchor
        // that holds others.
        Assert.True(_f.Board.Controller.CheckFromBalls.ContainsKey(thrown.GridIndex));
        Assert.Same(thrown.transform.parent, mainscript.Instance!.BallsParent!.transform);
    }

    [Fact]
    public void On_a_turning_board_the_top_wall_reflects_the_aim_line()
    {
        _f.Play(BoardFixture.Level(ModeGame.Rounded, 1, "1"));
        _f.Hold(new Vector2(0.5f, 3f));
        Assert.True(_f.Aim.draw);
        // The first hit has to be the top border, otherwise the bend checked next could come from
        // a side wall.
        Assert.Equal(ShotPath.TopBorderName, AimFirstHitName());
        Assert.True(_f.Aim.waypoints[2] != _f.Aim.waypoints[1]);
    }

    private string? AimFirstHitName()
    {
        // Repeats the cast for the first stretch of the aim line, with the same start, direction
        // and ghost ball radius, to learn the name of what it hits. Gives null when the cast hits
        // nothing.
        var aim = _f.Aim;
        var dir = ShotPath.FlightDirection(aim.lastMousePos - aim.waypoints[0]);
        return ShotPath.Cast(aim.waypoints[0], dir, aim.ghostBallRadius, ShotPath.CastDistance, null).collider?.gameObject.Name;
    }
}
