using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>A level started with crowns: the rooster throws its crown and the crown's gift changes the board or the aim before play.</summary>
public sealed class CrownGiftPlayThroughTests : IDisposable
{
    private static readonly string Board = BoardFixture.Level(ModeGame.Vertical, 4, "1 2 1 2 1 2 1 2 1 2 1", "2 1 2 1 2 1 2 1 2 1", "1 2 1 2 1 2 1 2 1 2 1");

    private readonly SessionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(2, BallColor.Bomb, false)]
    [InlineData(3, BallColor.ball_nimal, false)]
    [InlineData(4, BallColor.random, true)]
    public void The_thrown_crown_hands_out_its_level_s_gift_before_the_level_goes_on(int crown, BallColor changed, bool sharpAim)
    {
        StaticPlayerPref.RewardLevelsActive = false;
        CrownManager.CrownNumber = crown;
        BoostVariables.AimBoost = false;
        new GameObject(nameof(CrownManager)).AddComponent<CrownManager>().gameObject.AddComponent<CrownGift>();
        // the level-start overlay hands on to the crown, whose sequence runs before play begins
        _f.Start(Board, moves: 20);
        Assert.Equal((CrownType)(crown - 2), CrownManager.CurrentCrownGift);
        Assert.Contains(_f.Log.Entries, e => e.Message == "Event captured!");
        Assert.Equal(sharpAim, BoostVariables.AimBoost);
        int kinds = mainscript.BallsDictionary.Values.Count(b => b.BallClass.BallColor == changed);
        Assert.Equal(changed == BallColor.random ? 0 : 1, kinds);
    }
}
