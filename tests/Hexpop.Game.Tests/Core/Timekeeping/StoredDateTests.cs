/*
 * Checks how dates are written, read and compared, and how the exit time kept in DeviceStore is
 * converted from local date text to Unix seconds. The clock and the stored preferences are static,
 * so the constructor resets the preferences and freezes the clock, and Dispose puts both back for
 * the tests that follow. Expected values may therefore use Clock.UtcNow directly, as it doesn't
 * move during a test.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Timekeeping;

public sealed class StoredDateTests : IDisposable
{
    private static readonly DateTime Y2K = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessHost _host = new();

    public StoredDateTests()
    {
        PlayerPrefsManager.Reset();
        // A whole second, so that this time survives being stored as Unix seconds without a
        // fraction.
        Clock.Current = new ManualClock(new DateTime(2024, 3, 5, 12, 0, 0, DateTimeKind.Utc));
    }

    public void Dispose()
    {
        Clock.Current = new SystemClock();
        PlayerPrefsManager.Reset();
        _host.Dispose();
    }

    [Fact]
    public void Unix_seconds_round_trip_as_decimal_text()
    {
        // The 999 ms are cut off, not rounded up to 1.
        Assert.Equal("0", DateTimeSerializer.ToUnixTimestamp(new DateTime(1970, 1, 1, 0, 0, 0, 999, DateTimeKind.Utc)));
        Assert.Equal("946684800", DateTimeSerializer.ToUnixTimestamp(Y2K));
        // A local time is turned into UTC first, so the same instant gives the same text in any
        // time zone.
        Assert.Equal("946684800", DateTimeSerializer.ToUnixTimestamp(Y2K.ToLocalTime()));
        Assert.Equal(Y2K, DateTimeSerializer.FromUnixTimestamp(" 946684800 "));
        Assert.Equal(DateTimeKind.Utc, DateTimeSerializer.FromUnixTimestamp("946684800").Kind);
        Assert.Throws<FormatException>(() => DateTimeSerializer.FromUnixTimestamp("abc"));

        using var log = new LogCapture();
        // With a default given, the same bad text is logged as an error and the default returned,
        // where the call above throws.
        Assert.Equal(Y2K, DateTimeSerializer.FromUnixTimestamp("abc", Y2K));
        Assert.Contains(log.Errors, e => e.StartsWith("Returning default value. Failed to read timestamp: abc ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Forms that end in the year put the day first, so 05/03/2024 is 5 March and not 3 May.
    /// </summary>
    [Theory]
    [InlineData("05/03/2024 14:07")]
    [InlineData("05-03-2024 14:07")]
    [InlineData("05.03.2024 14:07")]
    [InlineData("2024/03/05 14:07")]
    [InlineData("2024-03-05 14:07")]
    [InlineData("2024.03.05 14:07")]
    public void Configuration_dates_read_in_six_forms_as_local_time(string text)
    {
        var parsed = DateTimeSerializer.ParseExactDefault(text);
        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 0), parsed);
        // DateTime equality ignores the kind, so it needs a check of its own.
        Assert.Equal(DateTimeKind.Local, parsed.Kind);
        // Whichever form was read, the date is written back in the first one.
        Assert.Equal("05/03/2024 14:07", DateTimeSerializer.SerializeDateTime(parsed));
        Assert.Equal(parsed, DateTimeManager.DateTimeSerialization.ParseDate(text));
    }

    [Fact]
    public void Unknown_forms_are_reported()
    {
        using var log = new LogCapture();
        Assert.Throws<FormatException>(() => DateTimeSerializer.ParseExactDefault("March 5"));
        Assert.Contains("parse exact input: March 5", log.Errors);
        // A two-digit year fits none of the accepted forms, and the Try method answers false
        // instead of throwing.
        Assert.False(DateTimeManager.DateTimeSerialization.TryParseDate("05/03/24", out _));
        Assert.True(DateTimeManager.DateTimeSerialization.TryParseDate("2024.03.05 14:07:09", out var withSeconds));
        Assert.Equal("05/03/2024 14:07:09", DateTimeManager.DateTimeSerialization.ToString(withSeconds));
    }

    [Fact]
    public void Day_index_and_closeness()
    {
        // 4 March 2024 is a Monday and 10 March a Sunday. DayOfWeek numbers Sunday 0, so the index
        // has to move it to the end, to 6.
        Assert.Equal(0, new DateTime(2024, 3, 4).GetDayIndexWhenMondayIs0());
        Assert.Equal(6, new DateTime(2024, 3, 10).GetDayIndexWhenMondayIs0());
        // The tolerance is inclusive and works in both directions: 2000 ms apart is close, 2001 ms
        // is not.
        Assert.True(Y2K.IsApproximately(Y2K.AddMilliseconds(2000), TimeSpan.FromSeconds(2)));
        Assert.True(Y2K.AddMilliseconds(2000).IsApproximately(Y2K, TimeSpan.FromSeconds(2)));
        Assert.True(Y2K.IsNotApproximately(Y2K.AddMilliseconds(2001), TimeSpan.FromSeconds(2)));
        Assert.Equal(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(9).Clamp(TimeSpan.Zero, TimeSpan.FromSeconds(5)));
        Assert.Equal(TimeSpan.Zero, TimeSpan.FromSeconds(-1).Clamp(TimeSpan.Zero, TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void An_old_local_exit_time_becomes_unix_seconds_once()
    {
        var local = new DateTime(2024, 3, 1, 8, 30, 0);
        // The old format is invariant text with the month first, here 03/01/2024 08:30:00.
        DeviceStore.SetString("ExitDateTime", local.ToString(System.Globalization.CultureInfo.InvariantCulture));

        DateTimeManager.ConvertDateTimeToUNIX();
        // The offset is the one in force at the clock's now, 5 March, not at the stored date. With
        // an offset of two hours, 08:30 local becomes 06:30 UTC.
        var offset = TimeZoneInfo.Local.GetUtcOffset(Clock.UtcNow);
        var expected = DateTime.SpecifyKind(local - offset, DateTimeKind.Utc);
        Assert.Equal(DateTimeSerializer.ToUnixTimestamp(expected), DeviceStore.GetString("ExitDateTime"));
        Assert.Equal(1, DeviceStore.GetInt("IsExitDateTimeConvertedToUNIX"));

        // The flag is 1 by now, so a second call must leave the value as it is; otherwise Unix
        // seconds would be read as an old date text.
        DeviceStore.SetString("ExitDateTime", "12");
        DateTimeManager.ConvertDateTimeToUNIX();
        Assert.Equal("12", DeviceStore.GetString("ExitDateTime"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a date")]
    public void A_missing_or_unreadable_exit_time_becomes_the_trusted_now(string? stored)
    {
        // The null row leaves the key unset, which covers a missing value.
        if (stored is not null) DeviceStore.SetString("ExitDateTime", stored);
        DateTimeManager.ConvertDateTimeToUNIX();
        Assert.Equal(DateTimeSerializer.ToUnixTimestamp(Clock.UtcNow), DeviceStore.GetString("ExitDateTime"));
        Assert.Equal(Clock.UtcNow, DateTimeManager.GetParsedExitTime());
    }
}
