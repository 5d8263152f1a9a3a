using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.Board;

public sealed class SpecialBallTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<string, string[], int, int, string, int, int> Landings => new()
    {
        // name, Vertical rows, where a red ball lands, registered cells after the shot, score, combo
        // the bomb clears its ring, the landed ball in it: 6 at 200 in the batch, 5 popped at 100, the landed ball's own 200
        { "a bomb clears the ring around it", ["1 1 1 1 1 1", "2 2 24 2 2"], 2, 2, "0,0 0,1 0,4 0,5 1,0 1,4", 1900, 2 },
        // the line runs right from the line ball: 4 balls at 100, the line's 100, the landed ball's 200
        { "a right line ball clears its row to the right", ["1 1 1 1 1 1 1", "2 37 2 2 2 2"], 2, 1, "0,0 0,1 0,2 0,3 0,4 0,5 0,6 1,0", 700, 1 },
        // the diagonal walks up and right from (3,2): (2,3) (1,3) (0,4); it leaves the combo alone
        { "an up-right line ball clears its diagonal", ["1 1 1 1 1 1 1", "1 1 1 1 1", "1 1 1 1 1", "0 0 39"], 4, 2,
            "0,0 0,1 0,2 0,3 0,5 0,6 1,0 1,1 1,2 1,4 2,0 2,1 2,2 2,4", 600, 0 },
        // an up-left walk from column 0 of an even row leaves the board at once: only the line ball goes
        { "an up-left line ball at the left edge takes only itself", ["1 1 1", "1 1", "38 1"], 3, 0, "0,0 0,1 0,2 1,0 1,1 2,1", 300, 0 },
        // an up-right walk from the right edge stops there and never wraps to the left edge
        { "an up-right line ball at the right edge does not wrap", ["1 0 0 0 0 0 0 0 0 0 1", "0 0 0 0 0 0 0 0 0 0 1", "0 0 0 0 0 0 0 0 0 0 39"], 3, 10, "0,0 0,10", 400, 0 },
        // the light clears its whole row; its own 1000 never reaches the score
        { "a light ball clears its row both ways", ["1 1 1 1 1 1", "2 2 13 2 2"], 2, 2, "0,0 0,1 0,2 0,3 0,4 0,5", 700, 0 },
        // a wood ball turns to wood2 and stays; the landed ball bursts
        { "wood takes a hit and stays", ["1 1 1 1", "2 16"], 2, 2, "0,0 0,1 0,2 0,3 1,0 1,1", 200, 0 },
        // two ice balls burst at 200, and the landed ball with each of them
        { "ice bursts with the landed ball", ["1 1 1 1", "15 15"], 2, 1, "0,0 0,1 0,2 0,3", 800, 0 },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_beside_a_special_ball_runs_its_clear_with_its_points(string name, string[] rows, int row, int col, string remaining, int score, int combo)
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, rows));
        _f.Land(BallColor.red, row, col);
        _f.Settle();
        _f.Host.Seconds(0.5f);
        Assert.True(remaining == Landing.Cells(), $"{name}: {Landing.Cells()}");
        Assert.True(score == mainscript.Score, $"{name}: score {mainscript.Score}");
        Assert.True(combo == _f.Controller.ComboCount, $"{name}: combo {_f.Controller.ComboCount}");
        Assert.True(_f.Controller.IsReadyToThrow);
    }

    [Fact]
    public void A_wood_ball_hit_twice_bursts()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "1 1 1 1", "2 16"));
        _f.Land(BallColor.red, 2, 2);
        _f.Settle();
        Assert.Equal(BallColor.wood2, mainscript.BallsDictionary[new(1, 1)].BallClass.BallColor);
        _f.Land(BallColor.red, 2, 1);
        _f.Settle();
        Assert.DoesNotContain(new GridIndex(1, 1), mainscript.BallsDictionary.Keys);
    }

    [Theory]
    // seven or more balls in one batch earn a banner; a ball listed twice counts twice
    [InlineData(6, 0, null)]
    [InlineData(7, 0, 1)]
    [InlineData(6, 1, 1)]
    [InlineData(9, 0, 2)]
    [InlineData(11, 0, 3)]
    public void A_fire_ball_batch_scores_300_a_ball_and_praises_big_batches(int balls, int twice, int? banner)
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "1 1 1 1 1 1 1 1 1 1 1", "2 2 2 2 2 2 2 2 2 2 2"));
        var banners = new[] { new GameObject("perfect1"), new GameObject("perfect2"), new GameObject("perfect3") };
        foreach (var b in banners) b.SetActive(false);
        (_f.Controller.perfect1, _f.Controller.perfect2, _f.Controller.perfect3) = (banners[0], banners[1], banners[2]);
        var list = mainscript.BallsDictionary.Keys.Where(k => k.x == 1).OrderBy(k => k.y).Take(balls).Select(k => mainscript.BallsDictionary[k].BallObj).ToList();
        list.AddRange(list.Take(twice));
        var fireball = _f.Builder.createBall(new(0f, -3f, 0f), BallColor.fireball, true, 1, true).GetComponent<ball>()!;
        fireball.fireBall = true;
        _f.Controller.FireBallDestroyGivenBalls(list, fireball);
        _f.Host.Seconds(1f);
        Assert.Equal(balls * 300 + balls * 100, mainscript.Score);
        Assert.Equal(1, _f.Controller.ComboCount);
        for (int i = 0; i < 3; i++) Assert.Equal(banner == i + 1, banners[i].activeSelf);
        Assert.All(list, go => Assert.False(EngineObject.IsAlive(go)));
    }

    [Fact]
    public void A_special_effect_that_never_ends_stops_blocking_throws_with_a_warning()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "1 1 1", "2 2"));
        var stuck = mainscript.BallsDictionary[new(1, 0)].BallObj;
        _f.Controller.destroyedSpecialBallList.Add(new GameObject("not a ball"));
        _f.Controller.destroyedSpecialBallList.Add(stuck);
        _f.Controller.StartCoroutine(_f.Controller.CheckSpecialListDestroy());
        _f.Host.Seconds(1f);
        Assert.False(_f.Controller.IsReadyToThrow);
        _f.Host.Seconds(mainscript.SpecialEffectTimeout + 0.5f);
        Assert.True(_f.Controller.IsReadyToThrow);
        Assert.Empty(_f.Controller.destroyedSpecialBallList);
        Assert.Contains(_f.Log.Warnings, w => w.Contains("did not end"));
    }

    [Fact]
    public void A_drop_waiting_on_a_ball_that_never_bursts_goes_ahead_with_a_warning()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "1 1 1", "2 2"));
        _f.Controller.destroyedBallList.Add(mainscript.BallsDictionary[new(1, 0)].BallObj);
        _f.Controller.StartCoroutine(_f.Controller.StartDestroyAloneBallIfNoneRunning(false));
        _f.Host.Seconds(1f);
        Assert.True(_f.Controller.destroyAloneBallRunning);
        _f.Host.Seconds(mainscript.SpecialEffectTimeout);
        Assert.False(_f.Controller.destroyAloneBallRunning);
        Assert.True(_f.Controller.IsReadyToThrow);
        Assert.Contains(_f.Log.Warnings, w => w.Contains("dropping now"));
    }

    [Fact]
    public void Neighbours_do_not_react_outside_play()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 3, "1 1 1 1 1 1", "2 2 24 2 2"));
        GamePlay.Instance!.GameStatus = GameState.Pause;
        _f.Land(BallColor.red, 2, 2);
        _f.Host.Seconds(1f);
        Assert.Contains(new GridIndex(1, 2), mainscript.BallsDictionary.Keys);
        Assert.False(mainscript.BallsDictionary[new(1, 2)].BallClass.bombDestroy);
    }
}
