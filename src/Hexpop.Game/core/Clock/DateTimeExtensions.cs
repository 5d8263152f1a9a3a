namespace Hexpop.Game.Core;

public static class DateTimeExtensions
{
    /// <summary>Whole seconds since 1970 UTC; a local time is turned into UTC first, an unspecified one is taken as UTC.</summary>
    public static long ToUnixTimeSeconds(this DateTime dateTime)
    {
        var utc = dateTime.Kind == DateTimeKind.Local ? dateTime.ToUniversalTime() : DateTime.SpecifyKind(dateTime, DateTimeKind.Utc);
        return new DateTimeOffset(utc).ToUnixTimeSeconds();
    }

    public static int GetDayIndexWhenMondayIs0(this DateTime dateTime) => ((int)dateTime.DayOfWeek + 6) % 7;

    /// <summary>At most <paramref name="epsilon"/> apart, either way round, compared in milliseconds.</summary>
    public static bool IsApproximately(this DateTime a, DateTime b, TimeSpan epsilon) =>
        Math.Abs((a - b).TotalMilliseconds) <= epsilon.TotalMilliseconds;

    public static bool IsNotApproximately(this DateTime a, DateTime b, TimeSpan epsilon) => !a.IsApproximately(b, epsilon);

    /// <summary>
    /// The time <paramref name="span"/> later, held at the first or last moment a date can hold: a
    /// stored or device time near either end (a clock set to the year 9999) never throws.
    /// </summary>
    public static DateTime AddClamped(this DateTime time, TimeSpan span)
    {
        if (span >= TimeSpan.Zero && DateTime.MaxValue - time < span) return new DateTime(DateTime.MaxValue.Ticks, time.Kind);
        if (span < TimeSpan.Zero && time - DateTime.MinValue < span.Duration()) return new DateTime(DateTime.MinValue.Ticks, time.Kind);
        return time + span;
    }

    /// <summary><see cref="AddClamped"/> by seconds; a count beyond any span (a hostile stored number) is held too.</summary>
    public static DateTime AddSecondsClamped(this DateTime time, double seconds) =>
        double.IsNaN(seconds) ? time : time.AddClamped(TimeSpan.FromSeconds(Math.Clamp(seconds, -MaxSpanSeconds, MaxSpanSeconds)));

    // about 10,000 years: any larger count reaches an end of the dates either way
    private const double MaxSpanSeconds = 3.2e11;
}

public static class TimeSpanExtensions
{
    public static TimeSpan Clamp(this TimeSpan value, TimeSpan min, TimeSpan max) =>
        value < min ? min : value > max ? max : value;
}
