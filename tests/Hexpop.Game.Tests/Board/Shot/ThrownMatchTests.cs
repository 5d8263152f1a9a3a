/*
 * Plays whole shots from the catapult and follows them to their end: a match with its drop, the
 * emptying of the catapult at a win, and built-in levels played through. The steps run over many
 * frames, so each test waits on a named condition before it asserts. Balls needed later are held
 * in variables before the throw or the win, because the catapult's slots change afterwards.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.Board.Shot;

public sealed class ThrownMatchTests : IDisposable
{
    private readonly ShotFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_thrown_ball_bursts_its_group_drops_the_branch_and_the_next_ball_comes()
    {
        // one colour: whatever the catapult deals matches the hanging column
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 1, "0 0 0 0 0 1 1", "0 0 0 0 0 1", "0 0 0 0 0 1", "0 0 0 0 0 1"));
        int before = mainscript.BallsDictionary.Count;
        // Taken before the throw, so that the last wait can prove this very ball moved up into the
        // main slot.
        var next = _f.Catapult.BallHolders[1].Ball;
        var thrown = _f.ThrowAndLand(new Vector2(0.1f, 2f));
        Assert.True(thrown.exploding);
        _f.Host.StepUntil("the shot to settle", () => mainscript.Instance!.IsReadyToThrow && !mainscript.Instance.destroyAloneBallRunning, 300);
        // The board starts with 2 + 1 + 1 + 1 = 5 balls. A thrown ball that merely stuck would not
        // lower the count.
        Assert.True(mainscript.BallsDictionary.Count < before);
        Assert.Equal(1, mainscript.Instance!.ComboCount);
        Assert.True(mainscript.Score > 0);
        _f.Host.StepUntil("the next ball in the main slot", () => _f.Catapult.MainCatapultBall == next && _f.Catapult.MainCatapult!.IsBallAtBallHolderPosition(), 300);
    }

    [Fact]
    public void At_a_win_the_catapult_pushes_its_balls_out_and_they_fall_away()
    {
        _f.Play(BoardFixture.Level(ModeGame.Vertical, 1, "1 1"));
        var main = _f.Catapult.MainCatapultBall!;
        // Three throws are left over on purpose, so that the countdown to 0 after the win can be
        // seen. The amount must be set before the counter below brings the win.
        LevelData.LimitAmount = 3;
        mainscript.Instance!.TargetCounter = mainscript.VerticalGoalStars;
        _f.Host.StepUntil("the main ball to fall", () => main.falling, 120);
        _f.Host.StepUntil("the last throw to be counted", () => LevelData.LimitAmount == 0, 300);
        Assert.Equal(GameState.Win, GamePlay.Instance!.GameStatus);
        _f.Host.StepUntil("the fallen ball to be gone", () => !EngineObject.IsAlive(main), 600);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(11)]
    public void A_built_in_level_played_with_real_throws_ends_in_a_win_or_a_loss(int level)
    {
        Hexpop.Game.Core.StaticPlayerPref.OpenLevel = level;
        _f.Play(null);
        for (int shot = 0; shot < 80 && GamePlay.Instance!.GameStatus is not (GameState.Win or GameState.GameOver); shot++)
        {
            // aim at the lowest ball, a little to one side or the other
            var lowest = mainscript.BallsDictionary.Values.Where(d => EngineObject.IsAlive(d.BallObj)).Select(d => d.BallObj.transform.position).OrderBy(p => p.Y).FirstOrDefault();
            // The offset cycles through -0.3, 0 and 0.3 for shots 0, 1 and 2, then repeats, so
            // that one blocked line of aim does not use up all 80 shots. With no live ball left,
            // lowest is the zero vector.
            _f.ThrowAndLand(new Vector2(lowest.X + (shot % 3 - 1) * 0.3f, lowest.Y));
            _f.Host.StepUntil("the shot to settle or the level to end", () => GamePlay.Instance!.GameStatus is GameState.Win or GameState.GameOver
                || mainscript.Instance!.IsReadyToThrow && _f.Catapult.MainCatapult!.IsBallAtBallHolderPosition(), 600);
        }
        _f.Host.Seconds(1f);
        Assert.True(GamePlay.Instance!.GameStatus is GameState.Win or GameState.GameOver, $"level {level}: {GamePlay.Instance.GameStatus}, moves {LevelData.LimitAmount}");
    }
}
