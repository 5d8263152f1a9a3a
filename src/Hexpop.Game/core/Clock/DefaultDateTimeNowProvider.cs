
/*
 * Passes the engine clock through uncorrected as UtcNow, Now and Today, from one instance that
 * Shared creates on first use and keeps in a part of the current game root.
 */
namespace Hexpop.Game.Core;

/// <summary>The device clock, answered when no trusted clock exists.</summary>
public sealed class DefaultDateTimeNowProvider : IDateTimeNowProvider, IHasTestUserTimeOption
{
    private static ref DefaultDateTimeNowProvider? _shared => ref OnHost._shared;

    public static DefaultDateTimeNowProvider Shared => _shared ??= new DefaultDateTimeNowProvider();

    public DateTime UtcNow => Engine.Clock.UtcNow;

    public DateTime Now => Engine.Clock.Now;

    public DateTime Today => Now.Date;

    /// <summary>
    /// The two options form one pattern, so both need a test user. NetworkTime is 0, the default,
    /// so a test user who has chosen nothing gets true.
    /// </summary>
    public bool IsUsingNetworkTime =>
        VekUtil.IsTestUser() && TestUserTimeOption is TestUserTimeOption.NetworkTime or TestUserTimeOption.DeviceTimeAsNetworkTime;

    public TestUserTimeOption TestUserTimeOption { get; set; }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public DefaultDateTimeNowProvider? _shared;
    }
}
