/*
 * Calls the session check at rising hours after a first launch on one manual clock, and collects
 * the day events that each call adds to the analytics log. The same run is repeated under three
 * cultures, because the first launch date is stored as text and parsed again later.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Services;

/// <summary>The retention check over launches days apart, on devices of any language.</summary>
public sealed class AdjustSessionEventTests
{
    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    [InlineData("en-US")]
    public void Each_retention_day_goes_once_in_its_window_whatever_the_devices_language(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var host = new HeadlessHost();
            var clock = new ManualClock(new DateTime(2026, 1, 31, 23, 30, 0, DateTimeKind.Utc));
            Clock.Current = clock;
            var sent = new List<string>();
            foreach (var hours in new[] { 0, 12, 25, 30, 49, 100, 170, 175, 200 })
            {
                // Hour 25 is in the first day's window and sends Day1; 30 is still in it and sends
                // nothing. Hour 100 matches no window, 170 is seven days and two hours, and 175 is
                // a repeat.
                clock.UtcNow = new DateTime(2026, 1, 31, 23, 30, 0, DateTimeKind.Utc).AddHours(hours);
                AnalyticsLog.Clear();
                AdjustSessionEventManager.CheckAdjustSessionEvent();
                sent.AddRange(AnalyticsLog.Read().Select(r => $"{hours}:{r.Name}"));
            }
            Assert.Equal(["25:Day1", "49:Day2", "170:Day7"], sent);
            var stored = DeviceStore.GetString(AdjustSessionEventManager.FirstSessionDateKey);
            Assert.Equal(new DateTime(2026, 1, 31, 23, 30, 0, DateTimeKind.Utc).ToLocalTime(), DateTime.ParseExact(stored, AdjustSessionEventManager.DateFormat, CultureInfo.InvariantCulture));
        }
        finally
        {
            // The culture outlives the test body, so it is put back even when an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }
}
