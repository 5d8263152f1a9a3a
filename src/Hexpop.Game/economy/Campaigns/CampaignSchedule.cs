using System.Globalization;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// The offer cycle from the record's start date: a group A window, a wait, a group B window, a
/// wait, over and over, in whole local hours. The dates read exactly as day/month/year.
/// </summary>
public static class CampaignSchedule
{
    public const string DateFormat = "dd/MM/yyyy";
    public const string DateTimeFormat = "dd/MM/yyyy HH:mm:ss";

    /// <summary>What runs now: a window of a group until its end, or a waiting window.</summary>
    public readonly record struct Window(bool Waiting, string Group, DateTime End);

    /// <summary>The window at <paramref name="now"/>; null when the start date does not read or the cycle has no length.</summary>
    public static Window? At(string? campaignDate, int groupAHours, int groupBHours, int waitingHours, bool waitingActive, DateTime now)
    {
        if (ParseDate(campaignDate) is not { } start) return null;
        int a = groupAHours, b = groupBHours, w = waitingHours;
        int cycle = a + b + 2 * w;
        if (cycle <= 0 || a < 0 || b < 0 || w < 0) return null;
        long h = (long)Math.Truncate((now - start).TotalHours) % cycle;
        if (h < 0) h += cycle;
        if (waitingActive && ((h >= a && h < a + w) || (h >= a + w + b && h < cycle))) return new Window(true, string.Empty, default);
        var hour = new DateTime(now.Year, now.Month, now.Day, now.Hour, 0, 0, now.Kind);
        return h < a ? new Window(false, "A", hour.AddClamped(TimeSpan.FromHours(a - h))) : new Window(false, "B", hour.AddClamped(TimeSpan.FromHours(a + b + w - h)));
    }

    public static DateTime? ParseDate(string? text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    public static DateTime? ParseDateTime(string? text) =>
        DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    public static string FormatDateTime(DateTime time) => time.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>The offer type for a buyer level and group; null for a level outside 0 to 5 or an unknown group.</summary>
    public static CampaignTypes? TypeFor(int buyer, string? group)
    {
        if (buyer is < 0 or > 5 || group is not ("A" or "B")) return null;
        return (CampaignTypes)(buyer * 2 + (group == "B" ? 1 : 0));
    }

    /// <summary>The store product of an offer type: "305_small" to "316_extra".</summary>
    public static string ProductOf(CampaignTypes type)
    {
        string[] sizes = ["small", "small", "medium", "medium", "large", "large", "xl", "xl", "xxl", "xxl", "extra", "extra"];
        return (305 + (int)type).ToString(CultureInfo.InvariantCulture) + "_" + sizes[(int)type];
    }

    /// <summary>The special day whose window holds <paramref name="today"/>; a later matching row wins.</summary>
    public static SpecialDaysEnum SpecialDayOn(IEnumerable<SpecialDays> rows, DateTime today, SpecialDaysEnum none)
    {
        var day = none;
        foreach (var row in rows)
        {
            if (!row.active || DayOfYear(row.startAppearDateDay, row.startAppearDateMonth, today.Year) is not { } start) continue;
            int endYear = today.Year + (row.specialDaySelect == SpecialDaysEnum.NewYear ? 1 : 0);
            if (DayOfYear(row.endAppearDateDay, row.endAppearDateMonth, endYear) is not { } end) continue;
            if (today.Date >= start && today.Date <= end) day = row.specialDaySelect;
        }
        return day;
    }

    private static DateTime? DayOfYear(int day, int month, int year) =>
        ParseDate(string.Format(CultureInfo.InvariantCulture, "{0:00}/{1:00}/{2:0000}", day, month, year));
}
