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
}

public static class TimeSpanExtensions
{
    public static TimeSpan Clamp(this TimeSpan value, TimeSpan min, TimeSpan max) =>
        value < min ? min : value > max ? max : value;
}
