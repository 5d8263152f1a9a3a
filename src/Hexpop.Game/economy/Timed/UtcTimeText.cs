using System.Globalization;

namespace Hexpop.Game.Economy;

/// <summary>
/// The timed gifts' stamp: a trusted UTC moment in the round-trip form, always marked as UTC, and
/// read back as UTC whatever the device's zone, so a player east of UTC never loses a day.
/// </summary>
public static class UtcTimeText
{
    public const string FMT = "O";

    public static string Write(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString(FMT, CultureInfo.InvariantCulture);

    /// <summary>A text without a zone mark is taken as UTC, one with an offset is moved to UTC.</summary>
    public static bool TryRead(string? text, out DateTime utc)
    {
        if (!DateTime.TryParseExact(text, FMT, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out utc)) return false;
        utc = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        return true;
    }
}
