using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy;

/// <summary>A life manager on a fake clock, started over whatever the store was given before.</summary>
internal sealed class LifeFixture : IDisposable
{
    public static readonly DateTime Start = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public readonly HeadlessHost Host = new();
    public readonly ManualClock Clock = new(Start);
    public readonly LogCapture Logs = new();

    public LifeFixture()
    {
        PlayerPrefsManager.Reset();
        Engine.Clock.Current = Clock;
        new GameObject("clock").AddComponent<DateTimeManager>();
    }

    public LifeManager Lives { get; private set; } = null!;

    /// <summary>Stores what a game closed at <paramref name="exit"/> left behind.</summary>
    public static void ClosedAt(DateTime exit, int lives, int? counted)
    {
        DeviceStore.SetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix, 1);
        DeviceStore.SetString(nameof(PlayerPrefsEnums.ExitDateTime), DateTimeSerializer.ToUnixTimestamp(exit));
        LifeManager.SingleLifeCount = lives;
        if (counted is { } c) DeviceStore.SetInt(LifeManager.SingleRegenerationTimeSpanKey, c);
    }

    public LifeManager Open()
    {
        Lives = new GameObject("lives").AddComponent<LifeManager>();
        Host.Step();
        return Lives;
    }

    public void Advance(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Seconds until the next life, as the manager has it.</summary>
    public double NextLifeIn => (Lives.nextLifeDateTime - Clock.UtcNow).TotalSeconds;

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
        Engine.Clock.Current = new SystemClock();
        PlayerPrefsManager.Reset();
    }
}
