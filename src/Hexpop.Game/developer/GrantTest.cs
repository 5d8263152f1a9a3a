using System.Globalization;

namespace Hexpop.Game.Developer;

/// <summary>The grant test's sums: what granting every shop product once must add up to, and the verdict on a total.</summary>
public static class GrantTest
{
    public const int ExpectedGems = 49640;
    public const int ExpectedColorBalls = 14;
    public const int ExpectedFireBalls = 22;
    public const int ExpectedUnlimitedHours = 66;
    private const int SecondsPerHour = 3600;

    /// <summary>The product numbers the test grants: each is the first product of the table whose id begins with it.</summary>
    public static readonly IReadOnlyList<string> ProductNumbers =
        ["101", "102", "103", "104", "105", "106", "107", "201", "202", "203", "204", "205", "301", "302", "303", "304", "501", "502"];

    /// <summary>"OK" when equal, else how many more or fewer.</summary>
    public static string CountVerdict(int total, int expected) =>
        total == expected ? "OK"
        : total > expected ? (total - expected).ToString(CultureInfo.InvariantCulture) + " fazla"
        : (expected - total).ToString(CultureInfo.InvariantCulture) + " adet eksik";

    /// <summary>"OK" within the expected hour, else the hours short or over.</summary>
    public static string HoursVerdict(int seconds)
    {
        int expected = ExpectedUnlimitedHours * SecondsPerHour;
        if (seconds >= expected && seconds < expected + SecondsPerHour) return "OK";
        int hours = seconds / SecondsPerHour;
        return seconds < expected
            ? (ExpectedUnlimitedHours - hours).ToString(CultureInfo.InvariantCulture) + " saat eksik"
            : (hours - ExpectedUnlimitedHours).ToString(CultureInfo.InvariantCulture) + " fazla";
    }

    /// <summary>The report the information box shows.</summary>
    public static string Report(string gems, string life, string colorBalls, string fireBalls) =>
        string.Format(CultureInfo.InvariantCulture, "Toplam para: {0}\n\nToplam can: {1}\n\nToplam colorball: {2}\n\nToplam fireball: {3}", gems, life, colorBalls, fireBalls);

    public static int Hours(int seconds) => seconds / SecondsPerHour;
}
