using System.Globalization;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// Stored dates: UNIX seconds in decimal text for progress, fixed day-first or year-first
/// forms for configuration dates; all in the invariant culture.
/// </summary>
public static class DateTimeSerializer
{
    public static readonly string[] ExpectedDateTimeFormats =
    [
        "dd/MM/yyyy HH:mm", "dd-MM-yyyy HH:mm", "dd.MM.yyyy HH:mm",
        "yyyy/MM/dd HH:mm", "yyyy-MM-dd HH:mm", "yyyy.MM.dd HH:mm",
    ];

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string ToUnixTimestamp(DateTime dateTime) => dateTime.ToUnixTimeSeconds().ToString(Invariant);

    /// <summary>The first and last UNIX second a date can hold (0001-01-01 and 9999-12-31 23:59:59).</summary>
    public const long MinUnixSeconds = -62135596800;

    public const long MaxUnixSeconds = 253402300799;

    /// <exception cref="FormatException">The text is not a whole number, or one outside the dates (a hostile stored value).</exception>
    public static DateTime FromUnixTimestamp(string text)
    {
        long seconds = long.Parse(text, NumberStyles.Integer, Invariant);
        if (seconds is < MinUnixSeconds or > MaxUnixSeconds) throw new FormatException($"{seconds} seconds is outside the dates.");
        return DateTime.UnixEpoch.AddSeconds(seconds);
    }

    public static DateTime FromUnixTimestamp(string? text, DateTime defaultValue)
    {
        try
        {
            return FromUnixTimestamp(text!);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Error($"Returning default value. Failed to read timestamp: {text} {e.Message}");
            return defaultValue;
        }
    }

    /// <summary>UNIX-seconds text for a local date kept in the old general text form; the default's seconds when it does not read.</summary>
    public static string ConvertToTimestamp(string formattedDateTime, DateTime defaultValue)
    {
        if (!DateTime.TryParse(formattedDateTime, Invariant, DateTimeStyles.None, out var parsed))
        {
            Log.Debug("Can't parse date time as UNIX... Defaulting to DateTime.Now.Unix...");
            return ToUnixTimestamp(defaultValue);
        }
        try
        {
            Log.Debug("Parsing date time as UNIX...");
            Log.Debug("Parsed as UNIX...");
            var offset = TimeZoneInfo.Local.GetUtcOffset(Engine.Clock.UtcNow);
            var utc = DateTime.SpecifyKind(parsed - offset, DateTimeKind.Utc);
            Log.Debug(string.Format(Invariant, "Unlimited Date Time: {0}, offset: {1},Utc Date Time: {2}", parsed, offset, utc));
            return ToUnixTimestamp(utc);
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Debug("Can't parse date time as UNIX... " + e.Message);
            return ToUnixTimestamp(defaultValue);
        }
    }

    /// <summary>Reads one of the six fixed forms as a local time.</summary>
    /// <exception cref="FormatException">The input is in none of them.</exception>
    public static DateTime ParseExactDefault(string input)
    {
        try
        {
            return DateTime.ParseExact(input, ExpectedDateTimeFormats, Invariant, DateTimeStyles.AssumeLocal);
        }
        catch (FormatException)
        {
            Log.Error("parse exact input: " + input);
            throw;
        }
    }

    public static string SerializeDateTime(DateTime dateTime) => dateTime.ToString(ExpectedDateTimeFormats[0], Invariant);
}
