/*
 * Covers the local reminders by driving the notification component and reading back the schedule
 * file it writes. Tests change lives, stored values or the pause state, then compare the whole
 * file, so a reminder that should have gone fails the test just as a missing one does. Due times
 * are taken as seconds from the fixture's start time. The component must be open before the change
 * under test, since it reacts to changes and pauses as they happen.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Economy;

namespace Hexpop.Game.Tests.Services;

public sealed class NotificationLocalTests : IDisposable
{
    private static readonly DateTime Start = LifeFixture.Start;

    private readonly LifeFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static NotificationLocal Open() => new GameObject(nameof(NotificationLocal)).AddComponent<NotificationLocal>();

    /// <summary>What the data folder's file holds: id and seconds from the start of the test.</summary>
    private static List<(int Id, double In)> InFile() =>
        NotificationScheduleFile.Read().Select(n => (n.Id, (n.DueUtc - Start).TotalSeconds)).OrderBy(n => n.Id).ToList();

    [Theory]
    [InlineData(2, false, 2700d)]
    [InlineData(4, false, 900d)]
    [InlineData(0, false, 4500d)]
    [InlineData(5, false, null)]
    [InlineData(2, true, null)]
    public void A_change_of_the_lives_reschedules_the_full_lives_reminder(int lives, bool unlimited, double? dueIn)
    {
        Open();
        // Starting from 1 makes the last assignment a real change in each row, as no row uses 1.
        // The unlimited state is set before that change so the rescheduling sees it.
        LifeManager.SingleLifeCount = 1;
        LifeManager.UnlimitedLifeActive = unlimited;
        LifeManager.SingleLifeCount = lives;
        // The reminder falls due 900 seconds per missing life, counted up to five: 2 lives give 3
        // x 900 = 2700 and 0 lives give 4500. Full or unlimited lives leave the file empty.
        var expected = dueIn is { } s ? new List<(int, double)> { (NotificationLocal.FullLifeId, s) } : [];
        Assert.Equal(expected, InFile());
    }

    [Fact]
    public void A_pause_schedules_the_unlimited_reminder_an_hour_before_the_end_and_drops_the_lives_reminder()
    {
        Open();
        // Two lives put a full-lives reminder in the file first, so the single entry expected
        // after the pause also proves its removal. The unlimited one is due at 3 hours less 1,
        // which is 7200 seconds.
        LifeManager.SingleLifeCount = 2;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.UnlimitedTimeEndDate, DateTimeSerializer.ToUnixTimestamp(Start.AddHours(3)), string.Empty);
        Application.ReportPause(true);
        Assert.Equal([(NotificationLocal.UnlimitedId, 7200)], InFile());
        Assert.Equal(NotificationLocal.UnlimitedTitle, NotificationScheduleFile.Read()[0].Title);
    }

    [Theory]
    [InlineData("30")]
    [InlineData("not a time")]
    public void A_pause_without_an_hour_left_keeps_what_was_scheduled_and_still_gives_the_reward_game_reminder(string endInMinutes)
    {
        var local = Open();
        // A reminder under the unlimited id is planted at 600 seconds; finding it unchanged after
        // the pause shows that it was neither replaced nor cancelled.
        local.Service!.Schedule(600, "t", "x", NotificationLocal.UnlimitedId, NotificationLocal.Profile);
        // The reward reminder needs an odd game number and a stored timer. The 3600 seconds
        // expected below equal the stored 90000 less the 86400 seconds of a day.
        StaticPlayerPref.RewardGameNumber = 3;
        DeviceStore.SetFloat(NotificationLocal.RestLifeTimerKey, 90000f);
        // A failed parse sets minutes to 0 and stores the text as it is. The last assertion uses
        // that 0 to tell the unreadable row, which must log an error, from the 30-minute row,
        // which must not.
        var end = int.TryParse(endInMinutes, out int minutes) ? DateTimeSerializer.ToUnixTimestamp(Start.AddMinutes(minutes)) : endInMinutes;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.UnlimitedTimeEndDate, end, string.Empty);
        Application.ReportPause(true);
        Assert.Equal([(NotificationLocal.RewardGameId, 3600), (NotificationLocal.UnlimitedId, 600)], InFile());
        Assert.Equal(minutes == 0, _f.Logs.Errors.Any(e => e.Contains("not a time", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pause_in_an_even_reward_game_or_without_its_stored_time_schedules_no_reward_reminder()
    {
        Open();
        // An end equal to the start time leaves no hour to announce, so an entry in the file could
        // come only from the reward reminder.
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.UnlimitedTimeEndDate, DateTimeSerializer.ToUnixTimestamp(Start), string.Empty);
        StaticPlayerPref.RewardGameNumber = 2;
        DeviceStore.SetFloat(NotificationLocal.RestLifeTimerKey, 90000f);
        Application.ReportPause(true);
        // The resume makes the second report a new pause. The first pause fails on the even number
        // with the timer stored, the second on the missing timer with an odd number.
        Application.ReportPause(false);
        StaticPlayerPref.RewardGameNumber = 1;
        DeviceStore.DeleteKey(NotificationLocal.RestLifeTimerKey);
        Application.ReportPause(true);
        Assert.Empty(InFile());
    }

    [Fact]
    public void The_chest_reminder_names_the_levels_left_in_each_of_its_eight_slots_and_clears_the_come_back_slot()
    {
        var local = Open();
        // The come-back reminder is scheduled first so that the exact list of chest ids below also
        // proves it was cleared.
        local.ComeBack();
        local.LevelBoxLevelCount("12");
        var file = NotificationScheduleFile.Read();
        Assert.Equal(NotificationLocal.LevelBoxCountIds, file.Select(n => n.Id).Order());
        // Sorting by id pairs the slots with the delays in order: the lowest id must carry the
        // first delay.
        Assert.Equal(NotificationLocal.ReminderDelays, file.OrderBy(n => n.Id).Select(n => (int)(n.DueUtc - Start).TotalSeconds));
        Assert.All(file, n => Assert.Equal("Only 12 levels left to the next chest!", n.Text));
    }

    [Fact]
    public void A_start_clears_the_last_run_and_a_reminder_due_while_playing_shows_as_a_toast()
    {
        // The old entry is due a day later, so its absence after the start comes from the clearing
        // and not from its time having passed.
        NotificationScheduleFile.Write([new ScheduledNotification(9, Start.AddDays(1), "old", "old", "life")]);
        var local = Open();
        _f.Host.Step();
        Assert.Empty(InFile());

        local.TestNotification();
        // 21 seconds carry the clock past the test reminder's due time; the following step
        // delivers it, which also takes it out of the file.
        _f.Clock.Advance(TimeSpan.FromSeconds(21));
        _f.Host.Step();
        var toast = local.GetComponent<ToastMessage>()!;
        _f.Host.Step();
        Assert.True(toast.IsShowing);
        Assert.Contains("Test!", toast.ShownText, StringComparison.Ordinal);
        Assert.Empty(InFile());
    }
}
