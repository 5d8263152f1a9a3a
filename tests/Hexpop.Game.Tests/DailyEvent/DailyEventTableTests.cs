/*
 * Checks the week table of daily events from its JSON text to the countdown on screen. Most tests
 * start a DailyEventFixture at a chosen moment and then read the scheduler, while the tests that
 * care about the stored file also pass OnDisk, so the game works inside _data. The remote tests
 * plant a document before the game runs and step frames until the fetch has completed. Day
 * supplies remote tables that differ from the built-in one in a single day.
 */
using System.Text.Json.Nodes;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.DailyEvent;

/// <summary>The week table: where it comes from, the encrypted copy it keeps, the rules a remote one must keep, and which day is today.</summary>
public sealed class DailyEventTableTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test cases apart: xUnit builds a new instance for each case, so no case finds
    /// the copy another one stored.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-event-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only after a test that used OnDisk, and deleting a missing one would
        // throw.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private HostOptions OnDisk => new() { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false };

    private static string BuiltInText => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "periodicEventData.json"));

    [Fact]
    public void The_built_in_week_keeps_every_rule_and_holds_each_kind_of_goal()
    {
        var table = PeriodicEventJson.Read(BuiltInText);
        Assert.Null(PeriodicEventJson.Problem(table));
        // Order sorts by value, not by weekday, so the expected kinds must stand in ascending
        // order.
        Assert.Equal(
            [EventTypes.ThreeStars, EventTypes.FirstTry, EventTypes.RemainingMove, EventTypes.BallColor],
            table.Select(d => d.goal.eventType).Distinct().Order());
        // Only the first reward set of a day is checked here; each of its gifts must be of a paid
        // kind with an amount above zero.
        Assert.All(table, d => Assert.All(d.conceptRewards[0].eventGifts, g => Assert.True(PeriodicEventJson.IsPaid(g.type) && g.amount > 0)));
    }

    [Fact]
    public void The_first_start_writes_the_built_in_table_encrypted_under_the_key_setting_and_it_reads_back_whole()
    {
        using (var f = new DailyEventFixture(DailyEventFixture.Monday, options: OnDisk))
        {
            var stored = File.ReadAllText(EventScheduler.StoredCopyPath);
            // "weekEvents" is the root property of the plain JSON, so finding it would mean the
            // copy was stored unencrypted.
            Assert.DoesNotContain("weekEvents", stored);
            var plain = EncryptionTool.DecryptString(stored, LevelDataKey.Value);
            // The built-in text goes through Read and Write first, because the stored form is
            // compact and would not match the layout of the resource file.
            Assert.Equal(PeriodicEventJson.Write(PeriodicEventJson.Read(BuiltInText), prettyPrint: false), plain);
            Assert.Equal(plain, PeriodicEventJson.Write(EventScheduler.LoadFromDataPath(), prettyPrint: false));
            Assert.Equal(EventTypes.ThreeStars, DailyEventFixture.Scheduler.CurrentKind);
        }
    }

    [Theory]
    [InlineData("not Base64 at all")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void A_damaged_stored_copy_is_replaced_by_the_built_in_one_with_the_error_logged(string damaged)
    {
        // No game has started yet, so the test must make the folder itself before it can plant the
        // damaged copy.
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, EventScheduler.ResourceName), damaged);
        using var f = new DailyEventFixture(DailyEventFixture.Tuesday, options: OnDisk);
        Assert.Contains(f.Game.Shell.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(EventScheduler.StoredCopyError, StringComparison.Ordinal));
        Assert.Equal(EventTypes.BallColor, DailyEventFixture.Scheduler.CurrentKind);
        Assert.Null(PeriodicEventJson.Problem(EventScheduler.LoadFromDataPath()));
    }

    /// <summary>
    /// The first table is written out with a single day entry; the others change one day of a table
    /// that is otherwise valid. "fewer gifts than steps" only sets four steps, so it relies on day
    /// 3 having fewer than four gifts.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "six days", """{"weekEvents":[{"goal":{"eventType":1,"amounts":[1]},"conceptRewards":[{"eventGifts":[{"type":5,"amount":1}]}]}]}""" },
        { "a day without steps", Day(0, d => d["goal"]!["amounts"] = new JsonArray()) },
        { "fewer gifts than steps", Day(3, d => d["goal"]!["amounts"] = new JsonArray(1, 2, 3, 4)) },
        { "no reward set", Day(6, d => d["conceptRewards"] = new JsonArray()) },
        { "an unknown kind", Day(2, d => d["goal"]!["eventType"] = 9) },
        { "a gift that is no gift", Day(4, d => d["conceptRewards"]![0]!["eventGifts"]![0] = "") },
        { "a step that is no number", Day(1, d => d["goal"]!["amounts"] = new JsonArray(0.5)) },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_remote_table_that_breaks_a_rule_is_refused_and_the_stored_one_stays(string broken, string remote)
    {
        using var f = new DailyEventFixture(DailyEventFixture.Monday, options: OnDisk, store: () =>
        {
            OnlineDevice.Use();
            // The table travels as a string value under its key, not as nested JSON, which is why
            // remote is assigned as text.
            File.WriteAllText(RemoteConfig.DocumentPath, new JsonObject { [RemoteFeatureValues.PeriodicEventDataKey] = remote }.ToJsonString());
        });
        // The fetch ends on a later frame, so asserting at once would only see the stored table.
        // The limit is 60 * 30 = 1800.
        f.Host.StepUntil("the remote values applied", () => FireEvents.Instance is { fetchCompleted: true }, 60 * 30);
        // This is the check that proves the refusal: a table broken on another day would leave
        // Monday's event unchanged even if it were accepted. The label names the failing row.
        Assert.True(f.Game.Shell.Logs.Entries.Any(e => e.Level == LogLevel.Error && e.Message.StartsWith("The remote daily event table is refused", StringComparison.Ordinal)), broken);
        Assert.Equal(EventTypes.ThreeStars, DailyEventFixture.Scheduler.CurrentKind);
        Assert.Equal([1, 2, 3], DailyEventFixture.Scheduler.CurrentEvent.goal.amounts);
    }

    [Fact]
    public void A_good_remote_table_is_used_while_the_stored_copy_keeps_the_built_in_one()
    {
        // Kind 2 is FirstTry, which differs from the built-in Monday's ThreeStars, so the two
        // sources can be told apart below.
        var remote = Day(0, d => d["goal"] = new JsonObject { ["eventType"] = 2, ["amounts"] = new JsonArray(4) });
        using var f = new DailyEventFixture(DailyEventFixture.Monday, options: OnDisk, store: () =>
        {
            OnlineDevice.Use();
            File.WriteAllText(RemoteConfig.DocumentPath, new JsonObject { [RemoteFeatureValues.PeriodicEventDataKey] = remote }.ToJsonString());
        });
        f.Host.StepUntil("the remote values applied", () => FireEvents.Instance is { fetchCompleted: true }, 60 * 30);
        Assert.Equal(EventTypes.FirstTry, DailyEventFixture.Scheduler.CurrentKind);
        Assert.Equal(EventTypes.ThreeStars, EventScheduler.LoadFromDataPath()[0].goal.eventType);
    }

    /// <summary>
    /// The rows are three pairs, one second apart, around the same instant. For example 08:59:59 at
    /// +09:00 is 23:59:59 UTC on Sunday, index 6, and one second later it is Monday, index 0.
    /// </summary>
    [Theory]
    [InlineData("2027-01-03T23:59:59+00:00", 6)]
    [InlineData("2027-01-04T00:00:00+00:00", 0)]
    [InlineData("2027-01-04T08:59:59+09:00", 6)]
    [InlineData("2027-01-04T09:00:00+09:00", 0)]
    [InlineData("2027-01-03T13:59:59-10:00", 6)]
    [InlineData("2027-01-03T14:00:00-10:00", 0)]
    public void The_day_turns_from_Sunday_to_Monday_at_midnight_UTC_wherever_the_device_is(string moment, int index)
    {
        using var f = new DailyEventFixture(DateTimeOffset.Parse(moment, System.Globalization.CultureInfo.InvariantCulture).UtcDateTime);
        Assert.Equal(index, EventScheduler.EventDayIndex);
    }

    /// <summary>
    /// At midnight itself a whole day is left, not zero; "1.00:00:00" is the TimeSpan notation for
    /// one day.
    /// </summary>
    [Theory]
    [InlineData("18:30:00", "05:30:00")]
    [InlineData("23:59:59", "00:00:01")]
    [InlineData("00:00:00", "1.00:00:00")]
    public void The_countdown_reads_the_time_to_the_next_midnight_UTC(string at, string expected)
    {
        using var f = new DailyEventFixture(DailyEventFixture.Monday.Date + TimeSpan.Parse(at, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(TimeSpan.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), DailyEventFixture.Scheduler.Time);
        // Exactly one day still uses the clock format, which has no place for days, and so reads
        // "00:00:00".
        Assert.Equal(expected == "1.00:00:00" ? "00:00:00" : expected, GenericTimer.Format(DailyEventFixture.Scheduler.Time));
    }

    /// <summary>
    /// Negative time reads as zero. Past one day the count is rounded up: 1.0007 days is a day and
    /// about 60 seconds, which gives "2 Days".
    /// </summary>
    [Theory]
    [InlineData(-5.0, "00:00:00")]
    [InlineData(0.5, "12:00:00")]
    [InlineData(1.0, "00:00:00")]
    [InlineData(1.0007, "2 Days")]
    [InlineData(3.2, "4 Days")]
    public void A_countdown_over_more_than_a_day_counts_whole_days_up(double days, string text)
    {
        using var host = new HeadlessHost();
        Assert.Equal(text, GenericTimer.Format(TimeSpan.FromDays(days)));
    }

    /// <summary>The built-in table with one day changed.</summary>
    private static string Day(int day, Action<JsonNode> change)
    {
        // The text is parsed anew on each call, so a change made in place cannot leak into another
        // table. Day 0 is Monday and 6 is Sunday.
        var table = JsonNode.Parse(BuiltInText)!;
        change(table["weekEvents"]![day]!);
        return table.ToJsonString();
    }
}
