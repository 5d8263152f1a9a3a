/*
 * Checks which clock DateTimeManager follows, the device's or the network's, as the connection,
 * the window focus and the test user's option change. The constructor replaces the static clock
 * and network sources, so device time moves only when a test advances it and requests can be
 * counted. Start must come first: it creates the connection listener and the manager. ReplyArrives
 * then plays the server's part, and the status events and stored exit time show the outcome.
 * Dispose restores the system clock and drops the event handler, as both outlive the test.
 */
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Core.Timekeeping;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. This one waits on real
/// time and swaps shared static sources.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class DateTimeManagerTests : IDisposable
{
    private static readonly DateTime DeviceStart = new(2024, 3, 5, 12, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessHost _host = new();
    private readonly ManualClock _device = new(DeviceStart);
    private readonly FakeHttp _http = new();
    private readonly SilentUdp _udp = new();
    private readonly List<bool> _statusChanges = new();
    /// <summary>
    /// Read through the lambda given to ReachabilitySource, so assigning it in a test changes the
    /// connection from the next time it is looked up.
    /// </summary>
    private NetworkReachability _reachability = NetworkReachability.NotReachable;
    /// <summary>
    /// Stays null until Start runs, so Ntp and ReplyArrives may only be used after it.
    /// </summary>
    private DateTimeManager _clock = null!;

    public DateTimeManagerTests()
    {
        PlayerPrefsManager.Reset();
        Clock.Current = _device;
        Network.Http = _http;
        Network.Udp = _udp;
        Network.ReachabilitySource = () => _reachability;
        DateTimeManager.OnConnectionStatusChanged += _statusChanges.Add;
    }

    public void Dispose()
    {
        // This makes a new delegate, but it equals the subscribed one because list and method are
        // the same, so the removal works.
        DateTimeManager.OnConnectionStatusChanged -= _statusChanges.Add;
        Clock.Current = new SystemClock();
        PlayerPrefsManager.Reset();
        _host.Dispose();
    }

    private NtpClient Ntp => _clock.NtpClient!;

    /// <summary>
    /// Reachability is set before the listener exists, so its first look already finds the intended
    /// state. The two steps give both components time to start.
    /// </summary>
    private void Start(bool online)
    {
        _reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        new GameObject("connection").AddComponent<InternetConnectionListener>();
        _clock = new GameObject("clock").AddComponent<DateTimeManager>();
        _host.Step(2);
    }

    /// <summary>Stands in for a server reply: the client stores the time and reports its first reply.</summary>
    private void ReplyArrives(DateTime networkTime)
    {
        // The time goes in before the flag, so anything the flag sets off already reads the new
        // time.
        Ntp.SetTime(networkTime);
        Ntp.IsTimeInitialized = true;
    }

    /// <summary>
    /// Sending can finish outside the host's frames, so this sleeps in real time, for at least a
    /// second in all, instead of stepping the host. The exact count also catches a surplus request
    /// sent by then.
    /// </summary>
    private void WaitForSends(int count)
    {
        for (int i = 0; i < 500 && _udp.Sent < count; i++) Thread.Sleep(2);
        Assert.Equal(count, _udp.Sent);
    }

    /// <summary>
    /// Neither the focus change nor two seconds of frames may send a request while offline. No
    /// status event is expected, because network time was never on.
    /// </summary>
    [Fact]
    public void Offline_the_clock_reads_the_device_and_asks_nothing()
    {
        Start(online: false);
        Application.ReportFocus(false);
        Application.ReportFocus(true);
        _host.Step(120);

        Assert.False(_clock.IsUsingNetworkTime);
        Assert.Equal(DeviceStart, DateTimeManager.Instance.UtcNow);
        Assert.Same(_clock, DateTimeManager.Instance);
        Assert.Equal(0, _http.Requests);
        Assert.Equal(0, _udp.Sent);
        Assert.Empty(_statusChanges);
    }

    [Fact]
    public void Network_time_is_asked_for_when_the_connection_comes_and_then_followed_over_the_device_clock()
    {
        Start(online: true);
        WaitForSends(1);
        Assert.False(_clock.IsUsingNetworkTime);
        Assert.Equal(DeviceStart, _clock.UtcNow);

        // Half an hour behind the device, so the two clocks cannot be mistaken for each other.
        var network = DeviceStart.AddMinutes(-30);
        ReplyArrives(network);
        Assert.True(_clock.IsUsingNetworkTime);
        Assert.Equal([true], _statusChanges);

        // The device clock jumps three days, and network time must not follow it.
        _device.Advance(TimeSpan.FromDays(3));
        _host.Seconds(1f);
        // The expected time is the reply plus the time run since it arrived, which is the time
        // since startup less the two frames Start used. Dividing the ticks compares whole seconds.
        Assert.Equal(network.AddSeconds(Time.realtimeSinceStartup - 2 * HeadlessHost.FrameStep).Ticks / TimeSpan.TicksPerSecond,
            _clock.UtcNow.Ticks / TimeSpan.TicksPerSecond);

        // Losing the connection switches network time off, so the connection's return asks again.
        _reachability = NetworkReachability.NotReachable;
        _host.Seconds(1.1f);
        Assert.Equal([true, false], _statusChanges);
        // Losing the connection sends nothing; the second request goes out only after it has come
        // back.
        Assert.Equal(1, _udp.Sent);
        _reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        _host.StepUntil("the watch to see the connection again", () => InternetConnectionListener.Instance!.CanConnect, 600);
        WaitForSends(2);
    }

    /// <summary>
    /// The reply puts network time an hour ahead of the device, so the stored exit time shows which
    /// clock it came from: the device's.
    /// </summary>
    [Fact]
    public void Losing_focus_switches_network_time_off_and_stores_the_exit_time()
    {
        Start(online: false);
        ReplyArrives(DeviceStart.AddHours(1));
        _device.Advance(TimeSpan.FromSeconds(5));

        Application.ReportFocus(false);
        Assert.Equal([true, false], _statusChanges);
        Assert.Equal(DateTimeSerializer.ToUnixTimestamp(_device.UtcNow), DeviceStore.GetString("ExitDateTime"));
        Assert.Equal(_device.UtcNow, DateTimeManager.GetParsedExitTime());
    }

    /// <summary>
    /// On return the network time is compared with the device clock. A gap of 2 s is accepted and
    /// no request follows; with 3 s the manager falls back to the device clock and sends a second
    /// request.
    /// </summary>
    [Fact]
    public void Regaining_focus_trusts_a_device_clock_within_two_seconds_and_asks_again_otherwise()
    {
        Start(online: true);
        WaitForSends(1);
        ReplyArrives(DeviceStart.AddSeconds(2));
        Application.ReportFocus(false);
        Application.ReportFocus(true);
        Assert.True(_clock.IsUsingNetworkTime);
        Assert.Equal(1, _udp.Sent);

        ReplyArrives(DeviceStart.AddSeconds(3));
        Application.ReportFocus(false);
        Application.ReportFocus(true);
        Assert.False(_clock.IsUsingNetworkTime);
        Assert.Equal(_device.UtcNow, _clock.UtcNow);
        WaitForSends(2);
    }

    [Fact]
    public void The_exit_time_is_stored_when_the_window_is_minimised_or_closes()
    {
        Start(online: false);
        Application.ReportPause(true);
        Assert.Equal(DateTimeSerializer.ToUnixTimestamp(DeviceStart), DeviceStore.GetString("ExitDateTime"));

        _device.Advance(TimeSpan.FromMinutes(7));
        // Disposing the host stands for closing the window. The clock has moved seven minutes, so
        // the stored value shows that a second exit time replaced the first.
        _host.Dispose();
        Assert.Equal(DateTimeSerializer.ToUnixTimestamp(DeviceStart.AddMinutes(7)), DeviceStore.GetString("ExitDateTime"));
    }

    /// <summary>
    /// DeviceTimeAsNetworkTime makes a test user's clock claim network time while it reads the
    /// device; for anyone else it reads the network. DeviceTime gives the device clock in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(true, TestUserTimeOption.DeviceTimeAsNetworkTime, true, false)]
    [InlineData(true, TestUserTimeOption.DeviceTime, false, false)]
    [InlineData(false, TestUserTimeOption.DeviceTime, false, false)]
    [InlineData(true, TestUserTimeOption.NetworkTime, true, true)]
    [InlineData(false, TestUserTimeOption.DeviceTimeAsNetworkTime, true, true)]
    public void The_test_users_clock_option_chooses_the_clock(bool testUser, TestUserTimeOption option, bool readsNetworkFlag, bool readsNetworkClock)
    {
        Start(online: false);
        // The reply sets network time five hours ahead, so the returned time shows which clock was
        // read.
        ReplyArrives(DeviceStart.AddHours(5));
        // A stored 1 under this key is what marks the player as a test user.
        if (testUser) DeviceStore.SetInt("testButtons", 1);
        ((IHasTestUserTimeOption)DateTimeManager.Instance).TestUserTimeOption = option;

        Assert.Equal(readsNetworkFlag, DateTimeManager.Instance.IsUsingNetworkTime);
        Assert.Equal(readsNetworkClock ? DeviceStart.AddHours(5) : DeviceStart, DateTimeManager.Instance.UtcNow);
        Assert.Equal(DateTimeManager.Instance.Now.Date, DateTimeManager.Instance.Today);
    }

    /// <summary>
    /// Start is not called, so no manager exists and Instance hands out the shared fallback with a
    /// warning. The fallback reads the replaced device clock too, hence DeviceStart.
    /// </summary>
    [Fact]
    public void Without_a_clock_the_device_clock_answers()
    {
        using var log = new LogCapture();
        Assert.Same(DefaultDateTimeNowProvider.Shared, DateTimeManager.Instance);
        Assert.Equal(DeviceStart, DateTimeManager.Instance.UtcNow);
        Assert.Contains("DateTimeManager not initialized, returning default date time now provider.", log.Warnings);
    }
}
