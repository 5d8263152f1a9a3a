/*
 * Plays one level with the extra-ball boost on, checking the third holder before and after a throw
 * and the leftover moves after the win. SessionFixture supplies the scene and the headless player.
 */
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>A level played with the triple swap chosen before it: the third ball stays, and a win still reaches the level-complete popup.</summary>
public sealed class TripleSwapPlayTests : IDisposable
{
    private readonly SessionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_third_ball_waits_over_the_left_jar_and_a_win_pushes_out_every_throw_left()
    {
        // The boost and the level numbers are static state that has to be in place before Start
        // builds the level.
        BoostVariables.ExtraSwitchBallsBoost = true;
        StaticPlayerPref.OpenLevel = 18;
        StaticPlayerPref.LastOpenedLevel = 17;
        _f.Start(BoardFixture.Level(ModeGame.Vertical, 2, "1 1 2 2 1 1 2 2 1 1 2", "2 2 1 1 2 2 1 1 2 2"), moves: 12);
        var third = CatapultManager.Instance!.BallHolders[2];
        _f.Host.Seconds(1f);
        Assert.True(third.IsBallAtBallHolderPosition(), "the third ball rests in its slot");

        // Leaves the loop once the move count is no longer 12, which means one throw has been
        // counted.
        for (int frame = 0; frame < 60 * 10 && LevelData.LimitAmount == 12; frame++) _f.Player.Step();
        _f.Host.StepUntil("the next throw ready", () => _f.Controller.IsReadyToThrow, 60 * 10);
        _f.Host.Seconds(1f);
        Assert.True(third.IsBallAtBallHolderPosition(), "a new third ball after a throw");

        Assert.Equal(GameState.Win, _f.PlayToTheEnd());
        _f.Host.StepUntil("the level-complete popup", () => ReferenceEquals(_f.Windows.ActiveWindow, _f.Windows.MenuCompletePopup), 60 * 20);
        // Moves left at the win have been used up by the time the popup opens.
        Assert.Equal(0, LevelData.LimitAmount);
        Assert.Equal(18, StaticPlayerPref.LastOpenedLevel);
    }
}
