using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Board;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;
using Hexpop.Game.Tests.Shell;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.DailyEvent;

/// <summary>A player past level 23 wins a new level at the first try, sees the unit committed on the map, and claims its gift once.</summary>
public sealed class DailyEventPlayThroughTests
{
    [Fact]
    public void A_first_try_win_fills_the_days_first_step_on_the_map_and_its_claim_pays_once()
    {
        // Wednesday: win new levels at the first try, the first step wants one and pays 10 gems
        using var f = new DailyEventFixture(DailyEventFixture.Wednesday, lastPassed: 23, store: static () => GameRandom.Seed(5));
        var shell = f.Game.Shell;
        f.OpenMap();
        var scheduler = DailyEventFixture.Scheduler;
        Assert.Equal(EventTypes.FirstTry, scheduler.CurrentKind);
        // the day's first visit shows what the day asks
        shell.PressWhenShown("the day's popup", "Canvas/Popup_DailyEvent/Panel/Buttons/Continue");
        shell.Host.StepUntil("the popup to close", () => f.Popup is not { activeSelf: true }, 60 * 3);
        shell.Host.Seconds(MainIconMove.Instance!.duration + 0.5f);
        if (WindowManager.Instance!.ActiveWindow is null) shell.TapWorld("LevelsMap/Levels/Level24");
        shell.PressWhenShown("the level-start popup", ShellFixture.LevelStartPlay);
        shell.Reach(SceneNames.Game);
        Assert.Equal(GameState.Win, new HeadlessPlayer(f.Host).PlayToTheEnd(60 * 180));
        f.Host.StepUntil("the level-complete popup", () => GameObject.Find(ShellFixture.LevelCompleteNext) is { activeInHierarchy: true }, 60 * 30);
        // counted in the level, kept apart until the map
        Assert.Equal(1, scheduler.TempProgress);
        Assert.Equal(0, EventScheduler.EventProgressInPrefs);

        shell.PressWhenShown("the level-complete popup's Next", ShellFixture.LevelCompleteNext);
        shell.Reach(SceneNames.Map, 60 * 30);
        int gems = GemManager.Balance;
        shell.PressWhenShown("the claim button", "Canvas/Popup_DailyEvent/Panel/Buttons/Claim", 60 * 20);
        Assert.Equal(1, EventScheduler.EventProgressInPrefs);
        Assert.Equal(0, scheduler.TempProgress);
        Assert.Equal("1/1", scheduler.PopupInProgressText!.text);
        f.Host.StepUntil("the gift's flight", () => !scheduler.isRewardInOutPlaying, 60 * 5);
        Assert.Equal(gems + 10, GemManager.Balance);
        Assert.Equal(1, EventScheduler.EventStepInPrefs);
        Assert.False(scheduler.PopupEventClaimButton!.activeSelf);
        Assert.True(GameObject.Find("Canvas/" + EventScheduler.MapButtonName)!.activeSelf);

        shell.Click("Canvas/Popup_DailyEvent/Panel/Buttons/Continue");
        f.Host.Seconds(2f);
        Assert.Equal(gems + 10, GemManager.Balance);
    }
}
