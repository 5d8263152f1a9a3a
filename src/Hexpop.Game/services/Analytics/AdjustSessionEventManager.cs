using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The retention check: the first session's time is kept, and a later session one, two or seven
/// days after it sends that day's attribution event, each once. The time is kept and read in one
/// exact, culture-free form, so a device's language never breaks it.
/// </summary>
public static class AdjustSessionEventManager
{
    public const string SessionKey = "SessionForAdjustEvent";
    public const string FirstSessionDateKey = "FirstSessionDate";
    public const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    private static readonly (string Flag, int Day, string Role)[] Days =
    [
        ("FirstDayEventSent", 1, AdjustTokens.Day1),
        ("SecondDayEventSent", 2, AdjustTokens.Day2),
        ("SeventhDayEventSent", 7, AdjustTokens.Day7),
    ];

    public static void CheckAdjustSessionEvent()
    {
        var now = DateTimeManager.Instance.Now;
        if (DeviceStore.GetInt(SessionKey) != 1)
        {
            Stamp(now);
            return;
        }
        var text = DeviceStore.GetString(FirstSessionDateKey);
        if (!DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var first))
        {
            Log.Error($"The first session date \"{text}\" does not read; it is kept again from now.");
            Stamp(now);
            return;
        }
        var elapsed = now - first;
        foreach (var (flag, day, role) in Days)
        {
            if (DeviceStore.GetInt(flag) != 0 || elapsed < TimeSpan.FromDays(day) || elapsed >= TimeSpan.FromDays(day + 1)) continue;
            DeviceStore.SetInt(flag, 1);
            var pair = AdjustTokens.Pair(role);
            EventAnalyticsManager.SetAdjustEvent(pair.AndroidToken, pair.AmazonToken, false, string.Empty);
        }
    }

    private static void Stamp(DateTime now)
    {
        DeviceStore.SetString(FirstSessionDateKey, now.ToString(DateFormat, CultureInfo.InvariantCulture));
        DeviceStore.SetInt(SessionKey, 1);
    }
}
