using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.Board;

public sealed class GoalTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<ModeGame, string[], BallColor, int, int> Wins => new()
    {
        // mode, rows, the winning throw: kind, row, col
        // six top-row stars burst with their group
        { ModeGame.Vertical, ["1 1 1 1 1 1"], BallColor.blue, 1, 5 },
        // the ring around the centre chick bursts (map row 6 is grid row 10)
        { ModeGame.Rounded, ["0", "0", "0", "0", "0", "0 0 0 0 1 1", "0 0 0 0 1 7 1", "0 0 0 0 1 1"], BallColor.blue, 10, 7 },
        { ModeGame.Cage, ["0", "0", "0", "0", "0", "0 0 0 0 1 1", "0 0 0 0 1 18 1", "0 0 0 0 1 1"], BallColor.blue, 10, 7 },
        // the blue balls holding the animal burst and it falls to the goal
        { ModeGame.Animals, ["1 1", "8"], BallColor.blue, 0, 2 },
        { ModeGame.Key, ["1 1", "31 0 3"], BallColor.blue, 1, 1 },
    };

    [Theory]
    [InlineData(false, 7, 4, 7)]
    [InlineData(false, 3, 9, 9)]
    [InlineData(true, 5, 2, 5)]
    public void A_win_raises_the_highest_passed_level_and_never_lowers_it(bool reward, int open, int passedBefore, int passedAfter)
    {
        StaticPlayerPref.RewardLevelsActive = reward;
        StaticPlayerPref.OpenLevel = StaticPlayerPref.OpenLevel_Reward = open;
        StaticPlayerPref.LastOpenedLevel = StaticPlayerPref.LastOpenLevel_Reward = passedBefore;
        GamePlay.LastOpenedLevelUpdate();
        Assert.Equal(passedAfter, reward ? StaticPlayerPref.LastOpenLevel_Reward : StaticPlayerPref.LastOpenedLevel);
        Assert.Equal(passedBefore, reward ? StaticPlayerPref.LastOpenedLevel : StaticPlayerPref.LastOpenLevel_Reward);
    }

    [Theory]
    [MemberData(nameof(Wins))]
    public void Meeting_the_goal_of_each_mode_wins_the_level(ModeGame mode, string[] rows, BallColor kind, int row, int col)
    {
        _f.Play(BoardFixture.Level(mode, 3, rows));
        Assert.NotEqual(GameState.Win, _f.Status);
        _f.Land(kind, row, col);
        _f.Host.StepUntil($"a {mode} level to be won", () => _f.Status == GameState.Win, 300);
    }

    [Theory]
    [InlineData(ModeGame.Vertical)]
    [InlineData(ModeGame.Rounded)]
    [InlineData(ModeGame.Animals)]
    public void The_last_throw_without_the_goal_loses_half_a_second_after_the_shot_is_resolved(ModeGame mode)
    {
        string[] rows = mode == ModeGame.Rounded
            ? ["0", "0", "0", "0", "0", "0 0 0 0 2 2", "0 0 0 0 2 7 2", "0 0 0 0 2 2"]
            : ["2 2 2", "8 0 0"];
        _f.Play(BoardFixture.Level(mode, 3, rows), moves: 1);
        int row = mode == ModeGame.Rounded ? 10 : 1, col = mode == ModeGame.Rounded ? 7 : 2;
        _f.Land(BallColor.red, row, col);
        Assert.Equal(0, LevelData.LimitAmount);
        // a ball in flight, or a burst still running, holds the loss back
        _f.Controller.newBall = _f.Controller.gameObject;
        _f.Host.Seconds(1.5f);
        Assert.Equal(GameState.Playing, _f.Status);
        _f.Controller.newBall = null;
        _f.Host.StepUntil("the throws to run out", () => _f.Controller.IsOutOfMoves(), 120);
        _f.Host.Seconds(0.45f);
        Assert.Equal(GameState.Playing, _f.Status);
        _f.Host.Seconds(0.1f);
        Assert.Equal(GameState.GameOver, _f.Status);
        Assert.False(_f.Controller.IsReadyToThrow);
    }

    [Theory]
    // the scrolling and collecting modes wait for play; the centre modes win whatever the status
    [InlineData(ModeGame.Vertical, 6, GameState.Pause, false)]
    [InlineData(ModeGame.Vertical, 6, GameState.Playing, true)]
    [InlineData(ModeGame.Rounded, 1, GameState.GameOver, true)]
    [InlineData(ModeGame.Egg, 0, GameState.Playing, true)]
    public void The_goal_test_follows_the_status_by_mode(ModeGame mode, int counter, GameState status, bool won)
    {
        _f.Play(BoardFixture.Level(mode, 3, mode == ModeGame.Rounded ? ["0", "0", "0", "0", "0", "0", "0 0 0 0 0 7"] : ["1 2 3"]));
        _f.Controller.TargetCounter = counter;
        GamePlay.Instance!.GameStatus = status;
        Assert.Equal(won, _f.Controller.IsGoalReached());
    }

    [Theory]
    // touching neighbours sit 0.66 and 0.667 from the centre: they reach into its circle and hold it
    [InlineData("0 0 0 0 0 7", true)]
    [InlineData("0 0 0 0 0 7 2", false)]
    [InlineData("0 0 0 0 0 7 0 0 2", true)]
    public void The_centre_is_free_once_no_ball_touches_it(string centreRow, bool free)
    {
        _f.Play(BoardFixture.Level(ModeGame.Rounded, 3, "0", "0", "0", "0", "0", "0", centreRow));
        _f.Controller.StartCoroutine(_f.Controller.CenterTargetControl());
        Assert.Equal(free, _f.Controller.finishGame);
        Assert.Equal(free ? 1 : 0, _f.Controller.TargetCounter);
    }

    [Theory]
    [InlineData(0, SceneNames.Map)]
    [InlineData(999, SceneNames.Map)]
    [InlineData(1000, SceneNames.Map2)]
    // past the highest level, or below 0, leaving still finds a map instead of hanging on the loading screen
    [InlineData(5000, SceneNames.Map2)]
    [InlineData(-4, SceneNames.Map)]
    public void Leaving_for_the_map_picks_the_map_holding_the_level(int level, string scene) =>
        Assert.Equal(scene, LevelExit.MapSceneFor(level));

    [Fact]
    public void A_won_level_lets_the_board_fall_and_returns_to_the_map()
    {
        SceneManager.Register(SceneNames.Map, _ => { });
        StaticPlayerPref.OpenLevel = 5;
        StaticPlayerPref.LastOpenedLevel = 4;
        // the colour-ball tutorial of level 5 was seen on an earlier play
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.ColorballTutorial, 3, string.Empty);
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "1 1 1 1 1 1 2", "0 0 0 0 0 0 2 2"));
        var held = mainscript.BallsDictionary[new(1, 7)].BallClass;
        _f.Land(BallColor.blue, 1, 5);
        _f.Host.StepUntil("the win", () => _f.Status == GameState.Win, 300);
        _f.Host.Seconds(GamePlay.BoardFallenAfter);
        Assert.True(held.falling);
        Assert.Empty(mainscript.BallsDictionary);
        // this scene has no level-complete popup, so the level leaves for the map
        _f.Host.StepUntil("the map", () => SceneManager.ActiveScene.Name == SceneNames.Map, 60 * 15);
    }

    [Fact]
    public void At_a_win_each_move_left_flies_off_the_catapult_and_pops_below_the_field()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "1 1 1 1 1 1 2", "0 0 0 0 0 0 2 2"), moves: 6);
        var catapult = CatapultManager.Instance!;
        var flung = new List<ball>();
        void Watch()
        {
            foreach (var holder in catapult.GetCatapultBalls())
                if (holder.Ball is { } b && !flung.Contains(b)) flung.Add(b);
        }
        _f.Host.Step(30);
        Watch();
        _f.Land(BallColor.blue, 1, 5);
        var highest = new Dictionary<ball, float>();
        for (int frame = 0; frame < 300 && (LevelData.LimitAmount > 0 || flung.Any(EngineObject.IsAlive)); frame++)
        {
            _f.Host.Step();
            Watch();
            foreach (var b in flung.Where(EngineObject.IsAlive))
                highest[b] = MathF.Max(highest.GetValueOrDefault(b, float.MinValue), b.transform.position.Y);
        }
        Assert.Equal(GameState.Win, _f.Status);
        // the five moves left after the winning throw are flung up well clear of the catapult, and none stays in view
        Assert.Equal(0, LevelData.LimitAmount);
        Assert.Equal(5, flung.Count);
        float shooter = catapult.transform.position.Y;
        Assert.All(flung, b => Assert.True(highest[b] > shooter + 1f, $"a ball rose only to {highest[b] - shooter:0.00} above the catapult"));
        Assert.DoesNotContain(flung, EngineObject.IsAlive);
    }
}
