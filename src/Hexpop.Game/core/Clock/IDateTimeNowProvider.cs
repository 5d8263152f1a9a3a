namespace Hexpop.Game.Core;

/// <summary>The one "now" every timer reads.</summary>
public interface IDateTimeNowProvider
{
    DateTime UtcNow { get; }

    DateTime Now { get; }

    DateTime Today { get; }

    bool IsUsingNetworkTime { get; }
}

/// <summary>The developer panel's choice of clock.</summary>
public enum TestUserTimeOption
{
    NetworkTime = 0,
    DeviceTime = 1,
    DeviceTimeAsNetworkTime = 2,
}

public interface IHasTestUserTimeOption
{
    TestUserTimeOption TestUserTimeOption { get; set; }
}
