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
    [InlineData(2, BallColor.Bomb, false, "Bomb")]
    [InlineData(3, BallColor.ball_nimal, false, "BallsPlusCrown")]
    [InlineData(4, BallColor.random, true, null)]
    public void The_thrown_crown_hands_out_its_level_s_gift_before_the_level_goes_on(int crown, BallColor changed, bool sharpAim, string? look)
    {
        StartWithCrown(crown, Board);
        Assert.Equal((CrownType)(crown - 2), CrownManager.CurrentCrownGift);
        Assert.Contains(_f.Log.Entries, e => e.Message == "Event captured!");
        Assert.Equal(sharpAim, BoostVariables.AimBoost);
        var changedBalls = mainscript.BallsDictionary.Values.Where(b => b.BallClass.BallColor == changed).ToList();
        Assert.Equal(changed == BallColor.random ? 0 : 1, changedBalls.Count);
        // the ball wears its gift as a picture of its own; the badge has landed and gone
        if (look is not null) Assert.NotNull(changedBalls[0].BallClass.transform.Find(look));
        Assert.Null(GameObject.Find(SceneObjectNames.Canvas)!.transform.Find(crown switch { 2 => "CrownBombBoostTutorial", 3 => "ExtraBallBoostTutorial", _ => "AimBoostTutorial" }));
        Assert.Equal(crown == 3, _f.Log.Contains("destroy bombomm"));
        // the changed board plays on with real throws
        Assert.Contains(_f.PlayToTheEnd(), new[] { GameState.Win, GameState.GameOver });
    }

    [Fact]
    public void On_level_5_the_dynamite_leaves_the_yellow_balls_alone_while_their_tutorial_is_not_past()
    {
        StaticPlayerPref.OpenLevel = 5;
        StartWithCrown(2, BoardFixture.Level(ModeGame.Vertical, 2, "5 5 5 5 5 5 5 5 5 5 5", "5 5 5 5 5 5 5 5 5 5", "5 5 5 5 3 5 5 5 5 5 5"));
        var bomb = Assert.Single(mainscript.BallsDictionary.Values, static b => b.BallClass.BallColor == BallColor.Bomb);
        Assert.Equal(4, bomb.BallClass.mesh!.GetComponent<Grid>()!.col);
    }

    private void StartWithCrown(int crown, string board)
    {
        StaticPlayerPref.RewardLevelsActive = false;
        CrownManager.CrownNumber = crown;
        BoostVariables.AimBoost = false;
        new GameObject(nameof(CrownManager)).AddComponent<CrownManager>().gameObject.AddComponent<CrownGift>();
        // the level-start overlay hands on to the crown, whose sequence runs before play begins
        _f.Start(board, moves: 20);
    }
}
