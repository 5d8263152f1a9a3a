using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Backend.Tests.Playthrough;

// the losses of the playthrough and the play-on offers they bring
public sealed partial class FirstSixtyLevelsTests
{
    /// <summary>Throws away every throw, closes the play-on bar and the second offer, and from the game over plays the level again to a win.</summary>
    private GameState LoseAndDecline(int level)
    {
        int lives = LifeManager.SingleLifeCount;
        Assert.Equal(GameState.GameOver, _device.PlayToTheEnd(new WastefulStyle()));
        AwaitThePlayOnBar();
        _device.Press("the play-on bar's close", "Canvas/Bar_PlayOn/Panel/CloseButton");
        _device.Press("the second offer's give-up", "Canvas/Popup_PlayOn2/Panel/GiveUp");
        _device.Press("the game over's retry", "Canvas/MenuGameOver/Panel/Retry");
        // the lost level kept its life; the replay's Play spends the next
        Assert.Equal(lives, LifeManager.SingleLifeCount);
        int loads = _device.LevelLoads;
        GameRandom.Seed(Seed + level);
        _device.Press("the replay popup's Play", "Canvas/MenuGameoverSelectBooster/Panel/Image/Next");
        _device.AwaitLevel($"level {level} again", loads);
        Assert.Equal(lives - 1, LifeManager.SingleLifeCount);
        _livesInPlay = lives - 1;
        return PlayToAWin($"level {level} again");
    }

    /// <summary>
    /// Throws away every throw and takes the first play-on ever, which is free; throws away those too,
    /// pays the next play-on's price in gems and wins with the throws it gives.
    /// </summary>
    private GameState LoseAndPay(int level)
    {
        Assert.Equal(GameState.GameOver, _device.PlayToTheEnd(new WastefulStyle()));
        Assert.Equal(0, TakeThePlayOn($"level {level}"));
        Assert.Equal(GameState.GameOver, _device.PlayToTheEnd(new WastefulStyle()));
        Assert.Equal(PlayOnStage.Economy.PlayOnCost, TakeThePlayOn($"level {level}"));
        return PlayToAWin($"level {level}");
    }

    /// <summary>
    /// Plays the open level to its end; a loss the strong player did not plan (a reward level's
    /// loss would start its game over) is played on at the bar's price, as a player with gems does.
    /// </summary>
    private GameState PlayToAWin(string what)
    {
        var end = _device.PlayToTheEnd();
        for (int playOns = 0; end == GameState.GameOver && playOns < 3; playOns++)
        {
            TakeThePlayOn(what);
            end = _device.PlayToTheEnd();
        }
        return end;
    }

    /// <summary>Takes the play-on bar's offer, free the first time ever, else at its price in gems; answers the price.</summary>
    private int TakeThePlayOn(string what)
    {
        var bar = AwaitThePlayOnBar();
        bool free = !PlayOnStage.FirstUsed;
        int price = free ? 0 : bar.playOnCost;
        // with a video to offer the bar shows its buttons beside the video's
        string panel = bar.rewardedPlayOn!.activeSelf ? "Rewarded" : "NoRewarded";
        string button = free ? "FreeButton" : "PayButton";
        _device.Press($"the play-on bar's {button}", $"Canvas/Bar_PlayOn/Panel/{panel}/{button}");
        _ledger.Expect(GiftType.Coin, -price);
        _ledger.Check($"the play-on of {what}");
        _device.Within("the five throws", 5f, () => LevelData.LimitAmount == 5 && GamePlay.Instance?.GameStatus == GameState.Playing);
        return price;
    }

    private BarPlayOnPopup AwaitThePlayOnBar()
    {
        var windows = WindowManager.Instance!;
        _device.Within("the play-on bar", 10f, () => ReferenceEquals(windows.ActiveWindow, windows.BarPlayOn));
        var bar = windows.BarPlayOn!.GetComponent<BarPlayOnPopup>()!;
        _device.Within("the play-on bar's buttons after its zoom", 10f, () => bar.AllButtons.Where(static b => b.activeInHierarchy).All(static b => b.GetComponent<UIButton>()!.interactable));
        return bar;
    }
}
