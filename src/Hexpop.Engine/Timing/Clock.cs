namespace Hexpop.Engine;

/// <summary>The device's wall clock, replaceable so tests can set the date.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A wall clock that moves only when told to.</summary>
public sealed class ManualClock(DateTime startUtc) : IWallClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}

public static class Clock
{
    public static IWallClock Current { get => OnHost.Current; set => OnHost.Current = value; }

    public static DateTime UtcNow => Current.UtcNow;

    public static DateTime Now => Current.UtcNow.ToLocalTime();

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public IWallClock Current = new SystemClock();
    }
}
