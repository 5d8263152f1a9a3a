/*
 * Runs the daily event through counting, committing, claiming and the change of day, on a clock
 * the tests move by hand. Units earned in a level gather in TempProgress and reach the stored
 * progress when the map opens; a full step then offers its gift, and the claim moves the stored
 * step on. Most tests prepare the stored day before the game starts, because the scheduler reads
 * it from there. DailyEventFixture supplies the game, the clock and the map, and the checks
 * compare the scheduler with the device store. The claim tests interrupt the gift's flight in
 * different ways and expect one payment.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Tests.DailyEvent;

/// <summary>Counting a day's units, committing them on the map, the day's change, the claim and the colour of the day.</summary>
public sealed class DailyEventProgressTests
{
    /// <summary>
    /// Looked up on each use, so that after a second game has started it answers with that game's
    /// scheduler.
    /// </summary>
    private static EventScheduler Scheduler => DailyEventFixture.Scheduler;

    [Fact]
    public void A_level_brings_no_more_units_than_the_step_needs_and_the_map_commits_them_once()
    {
        // Thursday's first step wants 5 throws to spare; 2 are stored already
        using var f = new DailyEventFixture(DailyEventFixture.Thursday, store: () => DailyEventFixture.StoredDay(DailyEventFixture.Thursday, 0, 2));
        // Seven units arrive but just 5 - 2 = 3 are missing, so three are taken and the completion
        // is announced once. The FirstTry event adds nothing because Thursday asks for another
        // kind.
        int completed = 0, progressed = 0;
        EventScheduler.EventCompleted += () => completed++;
        EventScheduler.EventProgressed += (_, _) => progressed++;
        for (int i = 0; i < 7; i++) EventScheduler.TryProcessEvent(EventTypes.RemainingMove);
        EventScheduler.TryProcessEvent(EventTypes.FirstTry);
        Assert.Equal(3, Scheduler.TempProgress);
        Assert.Equal(1, completed);
        // The stored progress stays at 2 until the map commits the units.
        Assert.Equal(2, EventScheduler.EventProgressInPrefs);

        f.OpenMap();
        Assert.Equal(5, EventScheduler.EventProgressInPrefs);
        Assert.Equal(0, Scheduler.TempProgress);
        // The three units are committed together, so progress is announced once and not once per
        // unit.
        Assert.Equal(1, progressed);
        Assert.True(Scheduler.IsRewardReadyButNotClaimed);
        Assert.Same(f.Popup, WindowManager.Instance!.ActiveWindow);
    }

    /// <summary>
    /// The stored last passed level decides: 22 is still too low, 23 is enough.
    /// </summary>
    [Theory]
    [InlineData(22, false)]
    [InlineData(23, true)]
    public void Only_a_player_past_level_23_on_network_time_counts_and_sees_the_button(int lastPassed, bool open)
    {
        using var f = new DailyEventFixture(DailyEventFixture.Wednesday, lastPassed);
        EventScheduler.TryProcessEvent(EventTypes.FirstTry);
        Assert.Equal(open ? 1 : 0, Scheduler.TempProgress);
        f.OpenMap();
        // For a player below the limit the day is not even begun, so no day index is stored.
        Assert.Equal(open, DeviceStore.HasKey(EventScheduler.DayIndexKey));
        Assert.Equal(open, GameObject.Find("Canvas/" + EventScheduler.MapButtonName) is { activeSelf: true });
        if (!open) return;
        // the committed win completes the first step: the popup offers the claim; closed, the button brings it back
        f.Game.Shell.PressWhenShown("the claim popup", "Canvas/Popup_DailyEvent/Panel/CloseButton");
        f.Host.StepUntil("the popup to close", () => f.Popup is not { activeSelf: true }, 60 * 3);
        // Clears whatever else may have opened, so that the click on the map button reaches it.
        // The tick there tells that a gift is still waiting.
        WindowManager.Instance!.CloseAll();
        Assert.True(Scheduler.MapButtonTick!.activeSelf);
        f.Game.Shell.Click("Canvas/" + EventScheduler.MapButtonName + "/Back");
        f.Game.Shell.PressWhenShown("the claim again", "Canvas/Popup_DailyEvent/Panel/Buttons/Claim");
        Assert.Equal("1/1", Scheduler.PopupInProgressText!.text);
        // The step changes when the flight ends, so the texts are read after that. The clock
        // stands still at noon while frames run, which leaves exactly twelve hours to midnight.
        f.Host.StepUntil("the gift's flight", () => !Scheduler.isRewardInOutPlaying, 60 * 5);
        // the next step counts down to midnight UTC on the button and in the popup
        Assert.Equal(("0/2", "12:00:00", "12:00:00"), (Scheduler.PopupInProgressText.text, Scheduler.PopupEventPanelTimer!.textTimer!.text, Scheduler.PopupEventMapButtonTimer!.textTimer!.text));
    }

    [Fact]
    public void Without_network_time_nothing_counts_the_button_stays_away_and_the_popup_refuses_to_open()
    {
        using var f = new DailyEventFixture(DailyEventFixture.Wednesday);
        // through the developer panel's stored option, which every scene puts on the clock
        DeviceStore.SetInt(Hexpop.Game.Developer.DeveloperSettings.TimeOptionIndexKey, 1);
        ((IHasTestUserTimeOption)DateTimeManager.Instance).TestUserTimeOption = TestUserTimeOption.DeviceTime;
        EventScheduler.TryProcessEvent(EventTypes.FirstTry);
        f.OpenMap();
        Assert.Equal(0, Scheduler.TempProgress);
        Assert.Null(GameObject.Find("Canvas/" + EventScheduler.MapButtonName));
        // Calls the panel directly, since there is no button to click; the scheduler must refuse
        // on its own and log why.
        Scheduler.OpenEventPanel();
        Assert.True(f.Game.Shell.Logs.Contains("Daily events we are not using network time"));
        Assert.False(f.Popup?.activeSelf ?? false);
    }

    [Fact]
    public void At_midnight_UTC_the_map_begins_the_next_day_and_drops_what_a_level_counted_for_yesterday()
    {
        // Two seconds before midnight on Wednesday, with the second step half done, so that a
        // reset of step and progress can be seen.
        using var f = new DailyEventFixture(DailyEventFixture.Wednesday.Date.AddHours(23).AddMinutes(59).AddSeconds(58),
            store: () => DailyEventFixture.StoredDay(DailyEventFixture.Wednesday, 1, 1, claimed: 0));
        f.OpenMap();
        // With the windows closed, the popup found active at the end must have been opened by the
        // new day.
        WindowManager.Instance!.CloseAll();
        Assert.Equal(2, DeviceStore.GetInt(EventScheduler.DayIndexKey));
        // Stands for a unit that a level counted on Wednesday and the map has not committed.
        Scheduler.TempProgress = 1;
        // Three seconds from 23:59:58 lead to 00:00:01 on Thursday. The clock alone changes
        // nothing; the frames that follow let the map notice the new day.
        f.Clock.Advance(TimeSpan.FromSeconds(3));
        f.Host.Seconds(1.5f);
        // Days count from Monday as 0, so Wednesday's 2 becomes Thursday's 3.
        Assert.Equal(3, DeviceStore.GetInt(EventScheduler.DayIndexKey));
        Assert.Equal((0, 0, 0), (EventScheduler.EventStepInPrefs, EventScheduler.EventProgressInPrefs, Scheduler.TempProgress));
        Assert.Equal(EventTypes.RemainingMove, Scheduler.CurrentKind);
        Assert.Equal("23:59:59", GenericTimer.Format(Scheduler.Time));
        Assert.Same(f.Popup, WindowManager.Instance.ActiveWindow);
    }

    [Fact]
    public void Progress_past_a_swapped_tables_target_completes_the_step_instead_of_sticking_it()
    {
        // Four units are stored where the step wants one, as can happen when the table changes
        // under a saved day. Completion therefore has to mean reaching or passing the target; a
        // test for equality would leave the step stuck.
        using var f = new DailyEventFixture(DailyEventFixture.Wednesday, store: () => DailyEventFixture.StoredDay(DailyEventFixture.Wednesday, 0, 4));
        Assert.True(Scheduler.IsCurrentStepCompleted);
        EventScheduler.TryProcessEvent(EventTypes.FirstTry);
        Assert.Equal(0, Scheduler.TempProgress);
    }

    [Fact]
    public void The_claim_grants_the_gift_once_even_when_the_game_pauses_during_its_flight_and_the_next_step_begins()
    {
        // Wednesday's first step (one first-try win) is done; its gift is 10 gems
        using var f = new DailyEventFixture(DailyEventFixture.Wednesday, store: () => DailyEventFixture.StoredDay(DailyEventFixture.Wednesday, 0, 1));
        f.OpenMap();
        int gems = GemManager.Balance;
        f.Game.Shell.PressWhenShown("the claim button", "Canvas/Popup_DailyEvent/Panel/Buttons/Claim");
        Assert.True(Scheduler.isRewardInOutPlaying);
        // The claim is recorded as soon as the button is pressed, before the gems are paid, so an
        // interrupted flight can be settled later.
        Assert.Equal(1, DeviceStore.GetInt(EventScheduler.RewardStatusKey));
        // the gem flies on the flights' layer, over the popup it leaves
        Assert.True(Hexpop.Game.Map.InOutMoveManager.Instance!.transform.GetSiblingIndex() > f.Popup!.transform.GetSiblingIndex());
        // Pausing pays the gift at once instead of waiting for the flight, as the game may not
        // come back. The flight then runs to its end and must not pay again.
        Application.ReportPause(true);
        Assert.Equal(gems + 10, GemManager.Balance);
        Application.ReportPause(false);
        f.Host.StepUntil("the flight's end", () => !Scheduler.isRewardInOutPlaying, 60 * 5);
        Assert.Equal(gems + 10, GemManager.Balance);
        // Ending the claim moves to the next step and clears both the progress and the claim mark
        // together, so the new step starts unclaimed.
        Assert.Equal((1, 0, 0), (EventScheduler.EventStepInPrefs, EventScheduler.EventProgressInPrefs, DeviceStore.GetInt(EventScheduler.RewardStatusKey)));
        Assert.Equal("0/2", Scheduler.PopupInProgressText!.text);
        Assert.False(Scheduler.PopupEventClaimButton!.activeSelf);
        // The new step stands at 0/2, so a claim called directly, past the hidden button, must pay
        // nothing.
        Scheduler.StartEventClaimReward();
        f.Host.Seconds(2f);
        Assert.Equal(gems + 10, GemManager.Balance);
    }

    [Fact]
    public void Leaving_the_map_during_the_gifts_flight_still_grants_it_once_and_moves_the_day_on()
    {
        using var f = new DailyEventFixture(DailyEventFixture.Wednesday, store: () => DailyEventFixture.StoredDay(DailyEventFixture.Wednesday, 0, 1));
        f.OpenMap();
        int gems = GemManager.Balance;
        f.Game.Shell.PressWhenShown("the claim button", "Canvas/Popup_DailyEvent/Panel/Buttons/Claim");
        f.Game.Shell.Controller.GoToMenu();
        f.Game.Shell.Reach(SceneNames.Menu);
        // The scheduler outlives the map scene and finishes the claim from the menu.
        f.Host.StepUntil("the claim's end", () => !Scheduler.isRewardInOutPlaying, 60 * 5);
        Assert.Equal(gems + 10, GemManager.Balance);
        Assert.Equal(1, EventScheduler.EventStepInPrefs);
    }

    [Fact]
    public void A_game_killed_during_the_gifts_flight_grants_it_at_the_next_start_and_moves_the_day_on()
    {
        var data = Path.Combine(Path.GetTempPath(), "hexpop-event-kill-" + Guid.NewGuid().ToString("N"));
        // The store has to be on disk here, since the second game can learn of the unfinished
        // claim from nowhere else.
        var onDisk = new HostOptions { DataDir = data, InMemoryStore = false, LogToFile = false, LogToConsole = false };
        try
        {
            // Held without using, because a killed game gets no orderly shutdown that could settle
            // the claim.
            var first = new DailyEventFixture(DailyEventFixture.Wednesday, options: onDisk, store: () => DailyEventFixture.StoredDay(DailyEventFixture.Wednesday, 0, 1));
            first.OpenMap();
            int gems = GemManager.Balance;
            first.Game.Shell.PressWhenShown("the claim button", "Canvas/Popup_DailyEvent/Panel/Buttons/Claim");
            Assert.True(Scheduler.isRewardInOutPlaying);
            Support.KilledGame.Kill(first.Game.Shell, data);

            // No day is prepared this time: the step and the claim mark come from the files. The
            // gift is expected right after the start, before the map is opened.
            using var again = new DailyEventFixture(DailyEventFixture.Wednesday, options: onDisk);
            Assert.Equal(gems + 10, GemManager.Balance);
            Assert.Equal((1, 0, 0), (EventScheduler.EventStepInPrefs, EventScheduler.EventProgressInPrefs, DeviceStore.GetInt(EventScheduler.RewardStatusKey)));
        }
        finally
        {
            // The second game is disposed at the end of the try block, so its files are released
            // before the folder is deleted.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_last_claim_completes_the_day_and_the_button_stays_away_until_the_next()
    {
        // Wednesday's last step pays 2 fire balls, which fly into the map's booster bar
        using var f = new DailyEventFixture(DailyEventFixture.Wednesday, store: () => DailyEventFixture.StoredDay(DailyEventFixture.Wednesday, 2, 3));
        f.OpenMap();
        f.Game.Shell.PressWhenShown("the claim button", "Canvas/Popup_DailyEvent/Panel/Buttons/Claim");
        // The fire balls need a visible target, so the booster bar has to appear before the flight
        // can end.
        f.Host.StepUntil("the booster bar", () => Hexpop.Game.Map.MapObjectsController.Instance!.bottomBoosterBar!.activeSelf, 60);
        f.Host.StepUntil("the flight's end", () => !Scheduler.isRewardInOutPlaying, 60 * 5);
        Assert.Equal(2, Session.BoosterManager.Count(PlayerPrefsEnums.FireBallBoost));
        Assert.True(Scheduler.IsCurrentEventCompleted);
        Assert.Equal(Localization.Get(Scheduler.localizationData.TextCompleteKey), Scheduler.PopupDescription!.text);
        f.Game.Shell.Click("Canvas/Popup_DailyEvent/Panel/Buttons/Continue");
        // The map is loaded anew because the button's absence is decided when the map is set up.
        f.Game.Shell.Controller.GoToMap(SceneNames.Map, false);
        f.Game.Shell.Reach(SceneNames.Map);
        f.Host.Seconds(0.5f);
        Assert.Null(GameObject.Find("Canvas/" + EventScheduler.MapButtonName));
    }

    [Fact]
    public void From_a_fresh_install_the_colour_of_the_day_moves_blue_to_green_to_red_skipping_other_days_and_violet()
    {
        using var f = new DailyEventFixture(DailyEventFixture.Monday);
        var colour = Scheduler.colorBallEvent!;
        Assert.Equal(BallColor.blue, colour.CurrentPickedColor);
        // Each element moves the clock a day on and validates the event, so the order matters; the
        // collection is built at once and runs each day a single time, Tuesday to Friday.
        BallColor[] seen = [.. Enumerable.Range(1, 4).Select(day =>
        {
            f.Clock.Advance(TimeSpan.FromDays(1));
            Scheduler.ValidateEventIndex();
            return colour.CurrentPickedColor;
        })];
        // Tuesday and Friday are ball-colour days; Wednesday and Thursday leave the colour alone
        Assert.Equal([BallColor.green, BallColor.green, BallColor.green, BallColor.red], seen);
        Assert.Equal((int)BallColor.red, DeviceStore.GetInt(ColorBallEvent.LastUsedColorKey));
        // Yellow leads straight back to blue, so violet is passed over, and a violet passed in
        // also returns to blue.
        Assert.Equal(BallColor.blue, ColorBallEvent.IterateColor(BallColor.violet));
        Assert.Equal(BallColor.blue, ColorBallEvent.IterateColor(BallColor.yellow));
    }
}
