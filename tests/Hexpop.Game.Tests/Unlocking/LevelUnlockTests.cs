/*
 * Checks the weekly unlocking without playing: how many levels a date allows, which stored
 * configuration is accepted, and how the end of the map is worded and laid out. Most tests create
 * a HeadlessHost, add a LevelUnlockManager2 with a fixed clock, and compare its results with
 * worked numbers. Three figures are kept apart: what the schedule allows, the stored level that
 * does not fall, and the unlocked level capped by the levels that have a text. The configuration
 * passes through DeviceStore as JSON, so some tests check the stored text as well.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Tests.Unlocking;

/// <summary>The weekly unlocking: its week arithmetic, the configuration in force, and the texts and layout of the map's end.</summary>
public class LevelUnlockTests
{
    /// <summary>
    /// A Thursday at midnight, equal to the built-in schedule's "08/04/2021 00:00", which is
    /// written day first.
    /// </summary>
    private static readonly DateTime Start = new(2021, 4, 8, 0, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Needs a live HeadlessHost. The clock is a delegate, so a test can move time later by
    /// assigning GetNow again.
    /// </summary>
    private static LevelUnlockManager2 Manager(DateTime now)
    {
        var manager = new GameObject("Unlock").AddComponent<LevelUnlockManager2>();
        manager.GetNow = () => now;
        return manager;
    }

    /// <summary>
    /// Counts are 4635 plus 20 for each full week: seven weeks give 4635 + 140 = 4775. Before the
    /// start the count stays at 4635, and partial weeks are cut toward zero: three days early is
    /// week 0, with the next unlock at day 7, while ten days early is week -1, with the next unlock
    /// at the start itself.
    /// </summary>
    public static TheoryData<string, DateTime, int, DateTime> Weeks() => new()
    {
        { "the start", Start, 4635, Start.AddDays(7) },
        { "the last minute of the first week", new DateTime(2021, 4, 14, 23, 59, 0, DateTimeKind.Local), 4635, Start.AddDays(7) },
        { "Thursday 00:00", new DateTime(2021, 4, 15, 0, 0, 0, DateTimeKind.Local), 4655, Start.AddDays(14) },
        { "seven weeks on", Start.AddDays(49), 4775, Start.AddDays(56) },
        { "three days before the start", Start.AddDays(-3), 4635, Start.AddDays(7) },
        { "ten days before the start", Start.AddDays(-10), 4635, Start },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public void The_built_in_schedule_opens_20_levels_every_Thursday_at_midnight(string when, DateTime now, int unlockable, DateTime next)
    {
        using var host = new HeadlessHost();
        var manager = Manager(now);
        // Assert.True is used for its message, which names the failing row.
        Assert.True(unlockable == manager.GetMaxUnlockableLevel(), when);
        Assert.Equal(next, manager.NextUnlock);
        Assert.Equal(next - now, manager.NextUnlockRemainingTime);
    }

    [Fact]
    public void The_unlocked_level_only_rises_and_the_maps_offer_no_more_than_the_levels_with_a_text()
    {
        using var host = new HeadlessHost();
        var manager = Manager(Start.AddDays(7));
        manager.UnlockLevels(manager.UnlockConfigPlayerPrefs);
        Assert.Equal(4655, manager.StoredUnlockedLevel);
        // Turning the clock back a week makes the schedule allow 4635 again, yet the stored 4655
        // must stay.
        manager.GetNow = () => Start;
        manager.UnlockLevels(manager.UnlockConfigPlayerPrefs);
        Assert.Equal(4655, manager.StoredUnlockedLevel);
        Assert.Equal(1200, LevelTexts.PlayableCount());
        // The smaller of 4655 stored and 1200 playable wins. LevelsEnd.UnlockedLevel is one higher
        // because it names the first locked level.
        Assert.Equal(1200, manager.UnlockedLevel);
        Assert.Equal(1201, LevelsEnd.UnlockedLevel);
        Assert.True(manager.AreAllLevelsUnlocked, "every level with a text is open");
        Assert.False(manager.CanUnlockNewLevels);
        Assert.Equal(100000, LevelUnlockManager2.GetMaximumLevelCount);

        manager.ResetLevelUnlock();
        // The reset clears the stored level to zero, which ordinary unlocking does not lower, and
        // the built-in configuration is in force afterwards.
        Assert.Equal(0, manager.StoredUnlockedLevel);
        Assert.Equal(4635, manager.UnlockConfigPlayerPrefs.initialLevelCount);
    }

    [Fact]
    public void A_downloaded_level_past_the_built_in_ones_opens_once_the_unlocking_reaches_it()
    {
        using var host = new HeadlessHost();
        var manager = Manager(Start);
        manager.UnlockLevels(manager.UnlockConfigPlayerPrefs);
        // The stored level is already 4635, so the missing text was all that held 1201 back;
        // saving one raises the playable end from 1200 to 1201 without another unlock.
        Assert.True(LevelDataPersistence.SaveToPersistentPath(1201, Resources.LoadText("Levels/1")!));
        Assert.Equal(1201, manager.UnlockedLevel);
    }

    // hostile remote values never overflow into a wrong or negative level: worked in 64 bits and clamped
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(1000, int.MaxValue, 100000, 100000)]
    [InlineData(1000, int.MinValue, 100000, 0)]
    [InlineData(int.MinValue, 20, 100000, 0)]
    [InlineData(4635, 20, -5, 0)]
    public void Hostile_values_are_clamped_instead_of_overflowing(int initial, int perWeek, int maximum, int expected)
    {
        using var host = new HeadlessHost();
        // Five years are 1826 days, or 260 full weeks. With 1000 levels and int.MaxValue a week
        // the sum is about 558 thousand million, cut to the maximum of 100000; negative sums and a
        // negative maximum end at 0.
        var manager = Manager(Start.AddYears(5));
        var config = new LevelUnlockConfig { initialDateTime = "08/04/2021 00:00", initialLevelCount = initial, levelsPerWeek = perWeek, maximumLevelCount = maximum };
        Assert.Equal(expected, manager.GetMaxUnlockableLevel(config));
    }

    [Theory]
    [InlineData("", "missing")]
    [InlineData("{\"initialDateTime\":\"08/04/2021 00:00\",\"initialLevelCount\":0}", "no levels to start with")]
    [InlineData("{\"initialDateTime\":\"08/04/2021 00:00\",\"initialLevelCount\":-3}", "a negative start")]
    [InlineData("{\"initialLevelCount\":", "broken JSON")]
    [InlineData("{\"initialDateTime\":\"2021-04-08T00:00\",\"initialLevelCount\":50}", "a date in none of the forms")]
    [InlineData("{\"initialDateTime\":\"08/04/2021 00:00\",\"initialLevelCount\":99999999999}", "a count beyond 32 bits")]
    public void A_stored_configuration_unfit_to_use_gives_way_to_the_built_in_one_written_back(string stored, string why)
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        // The empty row stores nothing, so it stands for a missing setting; that case falls back
        // without logging an error.
        if (stored.Length > 0) DeviceStore.SetString(LevelUnlockManager2.LevelUnlockConfigKey, stored);
        var config = Manager(Start).UnlockConfigPlayerPrefs;
        Assert.True(config.initialLevelCount == 4635, why);
        // Reading the property is enough to write the built-in configuration back, so the bad text
        // is gone from the store.
        Assert.Equal("{\"initialDateTime\":\"08/04/2021 00:00\",\"initialLevelCount\":4635,\"maximumLevelCount\":100000,\"levelsPerWeek\":20,\"disableNewLevelUnlock\":false}",
            DeviceStore.GetString(LevelUnlockManager2.LevelUnlockConfigKey));
        if (why == "a date in none of the forms") Assert.True(logs.Contains("parse exact input: 2021-04-08T00:00"));
        // a stored one that gives way says so, naming the setting
        Assert.Equal(stored.Length > 0, logs.Errors.Any(e => e.StartsWith("The stored " + LevelUnlockManager2.LevelUnlockConfigKey, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Eight days hold one full week, so both rows reach 50 + 5 = 55. The first names no maximum
    /// and keeps 100000; the second is cut to its own maximum of 52.
    /// </summary>
    [Theory]
    [InlineData("{\"initialDateTime\":\"2021/04/08 00:00\",\"initialLevelCount\":50,\"levelsPerWeek\":5}", 50 + 5, 100000)]
    [InlineData("{\"initialDateTime\":\"08.04.2021 00:00\",\"initialLevelCount\":50,\"levelsPerWeek\":5,\"maximumLevelCount\":52}", 52, 52)]
    public void A_stored_configuration_reads_any_of_the_six_date_forms_and_a_missing_key_keeps_its_default(string stored, int unlockable, int maximum)
    {
        using var host = new HeadlessHost();
        DeviceStore.SetString(LevelUnlockManager2.LevelUnlockConfigKey, stored);
        var manager = Manager(Start.AddDays(8));
        Assert.Equal(unlockable, manager.GetMaxUnlockableLevel());
        Assert.Equal(maximum, manager.UnlockConfigPlayerPrefs.maximumLevelCount);
    }

    [Fact]
    public void A_failed_fetch_unlocks_by_the_configuration_in_force_and_switching_unlocking_off_keeps_what_is_open()
    {
        using var host = new HeadlessHost();
        var manager = Manager(Start.AddDays(14));
        // A failed fetch still runs the unlocking: two weeks after the start it stores 4635 + 40 =
        // 4675.
        manager.OnFetchCompleted(false);
        Assert.Equal(4675, manager.StoredUnlockedLevel);

        // a maximum below the unlocked level lowers nothing and counts as the end, not a countdown for ever
        manager.UnlockConfigPlayerPrefs = new LevelUnlockConfig { initialDateTime = "08/04/2021 00:00", initialLevelCount = 10, maximumLevelCount = 500, disableNewLevelUnlock = true };
        manager.GetNow = () => Start.AddDays(70);
        manager.UnlockLevels(manager.UnlockConfigPlayerPrefs);
        Assert.Equal(4675, manager.StoredUnlockedLevel);
        Assert.True(manager.AreAllLevelsUnlocked);
        // Assigning the property stores it as JSON, so the switch survives in DeviceStore.
        Assert.Contains("\"disableNewLevelUnlock\":true", DeviceStore.GetString(LevelUnlockManager2.LevelUnlockConfigKey));
    }

    /// <summary>
    /// The change to days comes just past 24 hours, and part days round up: 25 hours read "2 Days",
    /// while exactly 24 stay "24:00:00", with hours not wrapping to zero. A negative time shows as
    /// zero, and a language without a text gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(25, 0, "English", "2 Days")]
    [InlineData(23, 0, "English", "23:00:00")]
    [InlineData(24, 0, "English", "24:00:00")]
    [InlineData(0, 61, "German", "00:01:01")]
    [InlineData(72, 0, "Turkish", "3 Gün")]
    [InlineData(72, 0, "Arabic", " أيام 3")]
    [InlineData(72, 0, "Klingon", "")]
    [InlineData(-5, 0, "English", "00:00:00")]
    public void The_countdown_shows_the_time_under_two_days_and_the_days_in_the_players_language_beyond(int hours, int seconds, string language, string text) =>
        Assert.Equal(text, NewLevelsTimer.CountdownText(TimeSpan.FromHours(hours) + TimeSpan.FromSeconds(seconds), language));

    [Fact]
    public void With_4655_unlocked_4656_is_the_first_locked_level_and_4657_to_4666_are_hidden()
    {
        using var host = new HeadlessHost();
        var end = new GameObject("Unlock").AddComponent<LevelUnlocker>().EndFor(4655);
        Assert.Equal(4656, end.FirstLocked);
        Assert.False(end.TakesTaps(4656));
        // Range takes a start and a count, so 4650 to 4669 are tried. Hidden levels stop after
        // ten, at 4666, but the lock applies from 4656 through the last level tried, and 4656 is
        // locked while still visible.
        Assert.Equal(Enumerable.Range(4657, 10), Enumerable.Range(4650, 20).Where(end.Hides));
        Assert.Equal(Enumerable.Range(4656, 14), Enumerable.Range(4650, 20).Where(end.Locks));
    }
}
