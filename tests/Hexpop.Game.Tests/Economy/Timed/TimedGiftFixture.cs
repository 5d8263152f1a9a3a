using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Tests.Shell;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Economy.Timed;

/// <summary>The game on a fake device clock that the clock's test option takes for network time, ready to open the map.</summary>
internal sealed class TimedGiftFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc);

    public readonly ManualClock Clock;
    public readonly ShellFixture Shell;

    /// <param name="store">What the player's store holds before the game starts.</param>
    /// <param name="online">The device online with its remote configuration fetched; offline otherwise.</param>
    /// <param name="options">How the host keeps its data: a data folder for starts that follow one another.</param>
    /// <param name="now">The device clock's time at the start, <see cref="Now"/> unless said.</param>
    public TimedGiftFixture(Action? store = null, bool networkTime = true, bool online = false, HostOptions? options = null, DateTime? now = null)
    {
        Clock = new ManualClock(now ?? Now);
        Shell = new ShellFixture(options: options, before: () =>
        {
            Engine.Clock.Current = Clock;
            if (online) OnlineDevice.Use();
            DeviceStore.SetInt(RawPrefKeys.TestButtons, 1);
            // the developer panel puts the stored clock option on the clock at every scene
            DeviceStore.SetInt(Hexpop.Game.Developer.DeveloperSettings.TimeOptionIndexKey, networkTime ? 2 : 1);
            // not a start on which the timed offer opens by itself over the map
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
            store?.Invoke();
        });
        ((IHasTestUserTimeOption)DateTimeManager.Instance).TestUserTimeOption = networkTime ? TestUserTimeOption.DeviceTimeAsNetworkTime : TestUserTimeOption.DeviceTime;
    }

    public HeadlessHost Host => Shell.Host;

    /// <summary>Goes from the menu to the map the way the game does, so the map's arrival is announced.</summary>
    public void OpenMap()
    {
        Shell.Controller.GoToMap(SceneNames.Map, false);
        Shell.Reach(SceneNames.Map);
        Host.Step();
    }

    /// <summary>Stores that the player left the game at <paramref name="exit"/>, with network time running unless said otherwise.</summary>
    public static void LeftAt(DateTime exit, bool onNetworkTime = true)
    {
        DeviceStore.SetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix, 1);
        DeviceStore.SetString(nameof(PlayerPrefsEnums.ExitDateTime), DateTimeSerializer.ToUnixTimestamp(exit));
        if (onNetworkTime) DeviceStore.SetString(RawPrefKeys.NetworkExitDateTime, DateTimeSerializer.ToUnixTimestamp(exit));
    }

    public void Dispose()
    {
        Shell.Dispose();
        Engine.Clock.Current = new SystemClock();
    }
}
