/*
 * Loses level 45 in the real scene through LevelEndFixture and clicks through the offers that
 * follow: the play-on bar, the second offer, the game over and the replay popup. A test may lose
 * several times in one session, so the failure count and the price stage carry over from loss to
 * loss. The fixture's arguments fix gems, crown, whether the free play-on is spent and whether a
 * video is ready, and these decide which buttons appear. Other tests check the layout of the
 * popups, a purchase without enough gems and quitting.
 */
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Services;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>A level run out of moves in the real level scene: the play-on offers, game over and quitting, clicked through.</summary>
public sealed class PlayOnFlowTests
{
    [Fact]
    public void Paid_play_ons_of_one_level_go_through_the_staged_prices_and_gifts_and_stay_at_the_last_stage()
    {
        using var f = new LevelEndFixture(gems: 1000, crown: 0, playOnUsed: true);
        var economy = PlayOnStage.Economy;
        (int Price, string? Gift)[] stages =
        [
            (economy.PlayOnCost, null),
            (economy.PlayOnCost2, "ColorBall"),
            (economy.PlayOnCost3, "FireBall"),
            (economy.PlayOnCost3, "FireBall"),
        ];
        int gems = 1000;
        foreach (var (price, gift) in stages)
        {
            // Sets the moves to one before throwing, so the five moves bought in the previous
            // round do not have to be used up.
            var bar = f.LoseToTheBar();
            Assert.Equal(price.ToString(), bar.playOnCostNoRewarded!.text);
            var popover = bar.playonPopover!.GetComponent<PlayOnPopover>()!;
            Assert.Equal((gift == "ColorBall", gift == "FireBall"), (popover.colorBall!.activeSelf, popover.fireBall!.activeSelf));
            Assert.False(bar.FreeButton!.activeSelf);

            f.Click(bar, "Panel/NoRewarded/PayButton");
            gems -= price;
            Assert.Equal(gems, GemManager.Balance);
            f.Host.StepUntil("the five moves", () => LevelData.LimitAmount == 5, 60 * 3);
            Assert.Null(f.Windows.ActiveWindow);
            // five moves left: the +5 booster is up before any throw
            Assert.True(GameUIManager.Instance!.FiveBallBoost is { activeSelf: true });
            f.Host.StepUntil("play again", () => f.Status == GameState.Playing, 60 * 3);
            // The gift reaches the catapult some time after play resumes, hence the extra wait.
            // The first stage has no gift, and the flag must still be false.
            if (gift is not null) f.Host.StepUntil("the gift ball on the catapult", () => BoosterManager.Instance!.isPlayOnBoosterActive, 60 * 3);
            Assert.Equal(gift is not null, BoosterManager.Instance!.isPlayOnBoosterActive);
        }
        // Four losses leave the count at 3, which is what holds the price and gift at the last
        // stage.
        Assert.Equal(3, f.Play.playonFailCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_plays_on_free_then_for_a_video_then_closes_both_offers_and_leaves_the_game_over_for_the_map_or_a_retry(bool retry)
    {
        // With the free play-on unspent and a video ready, the bar shows its Rewarded group. Both
        // cases run the same way up to the game over and differ only in how they leave it.
        using var f = new LevelEndFixture(gems: 20, crown: 3, playOnUsed: false, videoReady: true);

        // the first play-on of a life is free, with no gift, and arms no higher stage
        var bar = f.LoseToTheBar();
        Assert.True(bar.rewardedPlayOn!.activeSelf);
        f.Click(bar, "Panel/Rewarded/FreeButton");
        f.Host.StepUntil("the five moves", () => LevelData.LimitAmount == 5, 60 * 3);
        Assert.Equal((20, true), (GemManager.Balance, PlayOnStage.FirstUsed));

        // the next loss shows the same stage, now at its price; the video gives three moves
        bar = f.LoseToTheBar();
        // The count is 1 at the second bar, not 2, so the free play-on did not move the stage on.
        Assert.Equal(1, f.Play.playonFailCount);
        Assert.True(bar.PayButtonRewarded!.activeSelf);
        f.Click(bar, "Panel/Rewarded/VideoButton");
        f.Host.StepUntil("the video watched to its end", () => LevelData.LimitAmount == 3, 60 * 10);
        Assert.Equal(1, DeviceStore.GetInt(BarPlayOnPopup.WatchedCountKey));
        f.Host.StepUntil("play again", () => f.Status == GameState.Playing, 60 * 3);
        Assert.Null(f.Windows.ActiveWindow);

        // a plain close of the bar opens the second offer, and its close is the game over
        bar = f.LoseToTheBar();
        f.Click(bar, "Panel/CloseButton");
        var second = f.Shown<PlayOnPopup>(w => w.PlayOn2, "the second play-on popup");
        Assert.True(second.Crown!.gameObject.activeSelf);
        // Still the first stage's price at the third loss: neither the free play-on nor the video
        // has raised it.
        Assert.Equal(PlayOnStage.Economy.PlayOnCost.ToString(), second.playOnCostRewarded!.text);
        Assert.True(second.PayButton!.activeSelf);
        f.Click(second, "Panel/GiveUp");
        var gameOver = f.Shown<menugameover>(w => w.MenuGameOver, "the game-over popup");
        // Giving up cuts the crown from 3 to 1, not to 0, and the level is marked as tried.
        Assert.Equal(1, CrownManager.CrownNumber);
        Assert.Equal(1, DeviceStore.GetInt(LevelRecords.FirstTryKey(LevelEndFixture.Level)));
        Assert.Contains("Total_Stars", AnalyticsLog.Read().Select(e => e.Name));

        // Taken before the tap, because the retry loads the same scene again and only a new
        // instance proves that it did.
        var before = GamePlay.Instance;
        if (retry)
        {
            f.Click(gameOver, "Panel/Retry");
            // a retry goes through the replay popup, whose Play spends a life and opens the level again
            f.Host.StepUntil("the replay popup", () => f.Windows.MenuGameOverSelectBoosterPopup is { activeInHierarchy: true }, 60 * 3);
            f.Host.Seconds(0.5f);
            f.Shell.Click("Canvas/MenuGameoverSelectBooster/Panel/Image/Next");
            f.Host.StepUntil("the level again", () => GamePlay.Instance is { } again && !ReferenceEquals(again, before) && SceneManager.ActiveScene.Name == SceneNames.Game, 60 * 10);
        }
        else
        {
            f.Click(gameOver, "Panel/CloseButton");
            f.Shell.Reach(SceneNames.Map);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_second_play_on_shows_its_play_on_video_and_gift_apart_inside_its_panel(bool playOnUsed)
    {
        using var f = new LevelEndFixture(gems: 1000, crown: 0, playOnUsed: playOnUsed, videoReady: true);
        f.Click(f.LoseToTheBar(), "Panel/CloseButton");
        var second = f.Shown<PlayOnPopup>(w => w.PlayOn2, "the second play-on popup");
        var panel = second.transform.Find("Panel")!.gameObject.rectTransform!.ScreenRect;
        // The first place holds the free button while the free play-on is unspent and the pay
        // button afterwards, so the row is built from whichever is active. It is listed from left
        // to right, which the gap check below relies on.
        GameObject[] row = [second.FreeButton!.activeSelf ? second.FreeButton : second.PayButton!, second.RewardedButton!, second.playonPopover!];
        Assert.All(row, go => Assert.True(go.activeInHierarchy, go.Name + " is shown"));
        var rects = row.Select(go => go.rectTransform!.ScreenRect).ToArray();
        Assert.All(rects, r => Assert.True(panel.Contains(r.min) && panel.Contains(r.max), $"{r} lies inside the panel {panel}"));
        // the buttons' outlines are drawn outside their rectangles, so neighbours keep room for both
        const float outlines = 10f;
        // Compares each right edge with the next left edge: if one ends at 200, the next may not
        // begin before 210.
        for (int i = 1; i < rects.Length; i++)
            Assert.True(rects[i - 1].max.X + outlines <= rects[i].min.X, $"{row[i - 1].Name} ends well before {row[i].Name} begins");
    }

    [Fact]
    public void Each_end_popup_keeps_its_close_button_inside_its_panel_and_the_game_over_shows_the_lives_and_their_wait()
    {
        using var f = new LevelEndFixture(gems: 1000, crown: 0, playOnUsed: true, videoReady: true);
        var bar = f.LoseToTheBar();
        // LoseToTheBar returns once the buttons can be tapped, without waiting out the opening
        // animation as Shown does. The rectangles must be at rest before they are measured.
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        AssertCloseInside(bar);
        f.Click(bar, "Panel/CloseButton");
        var second = f.Shown<PlayOnPopup>(w => w.PlayOn2, "the second play-on popup");
        AssertCloseInside(second);
        f.Click(second, "Panel/GiveUp");
        var gameOver = f.Shown<menugameover>(w => w.MenuGameOver, "the game-over popup");
        AssertCloseInside(gameOver);

        // the level took a life, so the row counts what is left and the wait for the next one
        Assert.True(gameOver.lifesTimerText!.gameObject.activeInHierarchy);
        Assert.Equal(LifeManager.MaxLifeCount - 1, LifeManager.SingleLifeCount);
        // The leading 4 is the full five lives less the one this level took, followed by the wait
        // in minutes and seconds.
        Assert.Matches(@"^4 +\d\d:\d\d$", gameOver.lifesTimerText.text);
        string before = gameOver.lifesTimerText.text;
        // The wait is measured on the manual clock, so it is moved on by hand; the host then runs
        // 1.5 seconds to let the text refresh.
        f.Clock.Advance(TimeSpan.FromSeconds(5));
        f.Host.Seconds(1.5f);
        Assert.NotEqual(before, gameOver.lifesTimerText.text);
    }

    /// <summary>The close button lies within the panel's width and wholly on the screen.</summary>
    private static void AssertCloseInside(PopupEnums popup)
    {
        var screen = popup.gameObject.rectTransform!.ScreenRect;
        var panel = popup.transform.Find("Panel")!.gameObject.rectTransform!.ScreenRect;
        var close = popup.transform.Find("Panel/CloseButton")!.gameObject.rectTransform!.ScreenRect;
        // Only the width is held to the panel, so the button may rise above its top edge; the next
        // check keeps it on the screen.
        Assert.True(close.x >= panel.x && close.max.X <= panel.max.X, $"{popup.gameObject.Name}: the close {close} lies within the panel {panel}");
        Assert.True(screen.Contains(close.min) && screen.Contains(close.max), $"{popup.gameObject.Name}: the close {close} lies on the screen {screen}");
    }

    [Fact]
    public void Too_few_gems_keep_the_bar_open_with_its_buttons_enabled()
    {
        // Relies on three gems being less than the first stage's price.
        using var f = new LevelEndFixture(gems: 3, crown: 0, playOnUsed: true);
        var bar = f.LoseToTheBar();
        f.Click(bar, "Panel/NoRewarded/PayButton");
        f.Host.Seconds(0.5f);
        // the gems shop opens over the bar, which waits beneath it
        Assert.True(ReferenceEquals(f.Windows.ActiveWindow, f.Windows.GemShopPopup));
        Assert.Contains(f.Windows.BarPlayOn, f.Windows.Queue);
        Assert.True(bar._keepButtonEnabled);
        // A refused purchase changes nothing: the three gems remain and no moves are granted.
        Assert.Equal((3, 0), (GemManager.Balance, LevelData.LimitAmount));
    }

    /// <summary>
    /// A streak of 4 drops to 1, while 0 stays 0, so quitting never starts a streak. The popup's
    /// crown warning appears only above 1, where there is something to lose.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(0, 0)]
    public void Quitting_a_level_through_the_quit_popup_drops_a_crown_streak_to_its_first_level(int crown, int after)
    {
        using var f = new LevelEndFixture(gems: 0, crown: crown, playOnUsed: true);
        // No throw comes first: the fixture has already stepped the level to Playing, and leaving
        // at that point still marks the level as tried.
        f.Host.PressKey(Engine.Key.Escape);
        f.Host.Step();
        var quitPopup = f.Windows.QuitPopup!.GetComponent<quit>()!;
        Assert.True(quitPopup.gameObject.activeSelf);
        Assert.Equal(crown > 1, quitPopup.CrownQuit!.activeSelf);
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        f.Click(quitPopup, "Panel/Leave");
        f.Shell.Reach(SceneNames.Map);
        Assert.Equal(after, CrownManager.CrownNumber);
        Assert.Equal(1, DeviceStore.GetInt(LevelRecords.FirstTryKey(LevelEndFixture.Level)));
        Assert.Contains("LevelQuit", AnalyticsLog.Read().Select(e => e.Name));
    }
}
