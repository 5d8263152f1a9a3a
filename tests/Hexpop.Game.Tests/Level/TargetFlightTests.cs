/*
 * Checks how a freed target is recognised, counted and flown to the goal icon. TargetKind and
 * FlightPoint are plain calculations, tested with hand-made objects and points. The other tests
 * build a level, call FlyToTarget or CenterTargetControl and compare TargetCounter with the
 * targets on the board. The count rises when a flight starts, while the goal label and figure are
 * checked after landing, so those tests step the host in between.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.Level;

public sealed class TargetFlightTests : IDisposable
{
    private readonly BoardFixture _f = new() { WithGoalBanner = true };

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Reads the grid as it is now, so a key that has flown off is no longer in the list. The
    /// result is a copy and stays valid when the dictionary changes.
    /// </summary>
    private List<GameObject> KeyBalls() =>
        mainscript.BallsDictionary.Values.Where(d => d.BallObj.Tag.Contains("key")).Select(d => d.BallObj).ToList();

    /// <summary>
    /// A "keyblue" ball with a cage figure is a Key because the tag is asked first. A plain "blue"
    /// tag leaves the choice to the child's name, and an unknown child or none gives null.
    /// </summary>
    [Theory]
    [InlineData("FixedBallred", "FirstAnimals(Clone)", "FixedBall")]
    [InlineData("keyblue", "Cage(Clone)", "Key")]
    [InlineData("blue", "RedChick(Clone)", "Hexagon")]
    [InlineData("blue", "FirstAnimals(Clone)", "FirstAnimals")]
    [InlineData("blue", "WindMill(Clone)", "WindMill")]
    [InlineData("blue", "art", null)]
    [InlineData("blue", null, null)]
    public void The_kind_of_a_target_comes_from_its_tag_first_then_its_figure(string tag, string? child, string? expected)
    {
        using var host = new HeadlessHost();
        var target = new GameObject("ball1") { Tag = tag };
        if (child != null) new GameObject(child, target.transform);
        Assert.Equal(expected, mainscript.TargetKind(target));
    }

    [Fact]
    public void A_freed_key_leaves_the_grid_flies_to_the_goal_icon_and_counts_once()
    {
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "31 1 2 31 3"));
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 600);
        var c = _f.Controller;
        Assert.Equal(2, c.TotalTargets);
        var key = KeyBalls()[0];
        c.FlyToTarget(key);
        // The second call must change nothing, since the key has already left the grid; otherwise
        // one key would fill both targets.
        c.FlyToTarget(key);
        Assert.Equal(1, c.TargetCounter);
        Assert.True(c.isTargetFlying);
        Assert.DoesNotContain(mainscript.BallsDictionary.Values, d => ReferenceEquals(d.BallObj, key));
        var figure = GameObject.Find("Canvas/TargetKey(Clone)");
        Assert.NotNull(figure);

        // The flying flag falls only when the figure has landed, and the label and the joyful goal
        // figure depend on that.
        _f.Host.StepUntil("the targets to land", () => !c.isTargetFlying, 300);
        Assert.True(key.GetComponent<ball>()!.isTriggeredSpecialDestroy);
        Assert.Equal("1/2", GameObject.Find("Canvas/Target/Target")!.GetComponent<Engine.UI.UIText>()!.text);
        Assert.Equal(GoalFigure.Joy, TargetIcon.Instance!.currentTarget!.GetComponentInChildren<GoalFigure>()!.current);
        _f.Host.Step();
        // The figure is removed one step after landing, so it cannot be checked together with the
        // label.
        Assert.Null(GameObject.Find("Canvas/TargetKey(Clone)"));
    }

    [Fact]
    public void Flights_never_count_past_the_targets_on_the_board_and_a_non_ball_is_ignored()
    {
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "31 1 2"));
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 600);
        var c = _f.Controller;
        // This object has a key's tag and a ball component but was never placed on the grid, so
        // tag and component alone must not count.
        var stranger = new GameObject("figure") { Tag = "keyblue" };
        stranger.AddComponent<ball>();
        c.FlyToTarget(stranger);
        Assert.Equal(0, c.TargetCounter);
        // The counter is set to its limit by hand, so freeing a real key tests the cap itself.
        c.TargetCounter = c.TotalTargets;
        c.FlyToTarget(KeyBalls()[0]);
        Assert.Equal(c.TotalTargets, c.TargetCounter);
    }

    [Fact]
    public void The_flight_dips_below_its_start_before_rising_to_the_icon()
    {
        var from = new Vector2(100f, 500f);
        var to = new Vector2(600f, 1200f);
        Assert.Equal((100f, 500f), mainscript.FlightPoint(from, to, 80f, 0f, 1.5f));
        // At the dip time Y is 500 - 80 = 420, below the start although the goal lies above it.
        // The points at time 0 and at the full 1.5 must match both ends exactly.
        Assert.Equal(420f, mainscript.FlightPoint(from, to, 80f, mainscript.FlightDipTime, 1.5f).Y, 3);
        Assert.Equal((600f, 1200f), mainscript.FlightPoint(from, to, 80f, 1.5f, 1.5f));
    }

    [Fact]
    public void A_centre_held_by_ordinary_balls_stays_and_one_touched_only_by_colour_balls_is_freed()
    {
        // the cage in the middle of the board, held by the balls around it
        _f.Build(BoardFixture.Level(ModeGame.Cage, 3, "0 0 0 0 0 0 0 0 0 0 0", "0 0 0 0 1 1 0 0 0 0 0", "0 0 0 0 1 18 1 0 0 0 0", "0 0 0 0 1 1 0 0 0 0 0"));
        _f.Host.Seconds(0.5f);
        var c = _f.Controller;
        var cage = GameObject.FindWithTag("Cage");
        Assert.NotNull(cage);
        // A coroutine runs up to its first pause as soon as it is started, so the result can be
        // checked without a step.
        c.StartCoroutine(c.CenterTargetControl());
        Assert.False(c.finishGame);

        // The loop walks a copy of the values and recolours every ball but the cage, which leaves
        // the cage touched by colour balls alone.
        foreach (var d in mainscript.BallsDictionary.Values.ToList())
            if (d.BallObj != cage) BallColorManager.Instance!.SetColor(d.BallClass, BallColor.colorBall, false);
        c.StartCoroutine(c.CenterTargetControl());
        Assert.True(c.finishGame);
        Assert.Equal(1, c.TargetCounter);
        // Once the centre is free, the remaining balls lose their bouncing colliders.
        Assert.All(mainscript.BallsDictionary.Values.Where(d => d.BallObj != cage), d => Assert.False(d.BallClass.CircleColliderWithBounce!.enabled));
        _f.Host.StepUntil("the cage to go", () => cage == null, 120);
    }
}
