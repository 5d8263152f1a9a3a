using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Tests.Economy.Timed;

namespace Hexpop.Game.Tests.DailyEvent;

/// <summary>The game on a test clock taken for network time, a player past level 23, no milestone chest in the way.</summary>
internal sealed class DailyEventFixture : IDisposable
{
    // a week of the built-in table, Monday first
    public static readonly DateTime Monday = new(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime Tuesday = Monday.AddDays(1);
    public static readonly DateTime Wednesday = Monday.AddDays(2);
    public static readonly DateTime Thursday = Monday.AddDays(3);
    public static readonly DateTime Friday = Monday.AddDays(4);

    public readonly TimedGiftFixture Game;

    public DailyEventFixture(DateTime now, int lastPassed = 30, Action? store = null, HostOptions? options = null)
    {
        Game = new TimedGiftFixture(now: now, options: options, store: () =>
        {
            StaticPlayerPref.LastOpenedLevel = lastPassed;
            StaticPlayerPref.OpenLevel = lastPassed + 1;
            DeviceStore.SetInt(ChestManager.ChestGiftLevelKey, lastPassed);
            DeviceStore.SetInt(ChestManager.ChestGiftKey, 4);
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            // the wheel was spun this morning, so it does not open over the event
            DeviceStore.SetString(DailyRewards.LAST_REWARD_TIME, now.Date.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            store?.Invoke();
        });
    }

    public static EventScheduler Scheduler => EventScheduler.Instance!;

    public ManualClock Clock => Game.Clock;

    public HeadlessHost Host => Game.Host;

    /// <summary>Goes to the map and lets the scheduler's set-up run.</summary>
    public void OpenMap()
    {
        Game.OpenMap();
        Host.Seconds(0.5f);
    }

    /// <summary>Stores the day's state as a player who began it earlier would have it.</summary>
    public static void StoredDay(DateTime day, int step, int progress, int claimed = 0)
    {
        DeviceStore.SetInt(EventScheduler.DayIndexKey, day.GetDayIndexWhenMondayIs0());
        DeviceStore.SetInt(EventScheduler.StepKey, step);
        DeviceStore.SetInt(EventScheduler.ProgressKey, progress);
        DeviceStore.SetInt(EventScheduler.RewardStatusKey, claimed);
        DeviceStore.SetInt(EventScheduler.FirstProgressKey, 1);
    }

    public GameObject? Popup => GameObject.Find("Canvas/" + EventScheduler.PopupName);

    public void Dispose() => Game.Dispose();
}
