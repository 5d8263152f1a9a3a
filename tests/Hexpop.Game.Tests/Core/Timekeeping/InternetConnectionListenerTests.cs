/*
 * Drives an InternetConnectionListener frame by frame and checks when it probes, when CanConnect
 * changes and what it logs. The constructor puts a fake HTTP client and a settable reachability
 * into the static Network before any listener exists. Start then creates the listener, records its
 * change events in _changes and runs the first frame, after which each test moves the host's time
 * on and compares _changes, the request count and the log.
 */
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Timekeeping;

public sealed class InternetConnectionListenerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeHttp _http = new();
    private readonly List<bool> _changes = new();
    private readonly LogCapture _log = new();
    private NetworkReachability _reachability;

    public InternetConnectionListenerTests()
    {
        Network.Http = _http;
        // The lambda reads the field at each call, so assigning _reachability in the middle of a
        // test cuts the network for the running listener.
        Network.ReachabilitySource = () => _reachability;
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private InternetConnectionListener Start(NetworkReachability reachability)
    {
        _reachability = reachability;
        var listener = new GameObject("connection").AddComponent<InternetConnectionListener>();
        // Subscribed before the first step, so a change raised in the very first frame is recorded
        // too.
        listener.CanConnectChanged += _changes.Add;
        _host.Step();
        return listener;
    }

    [Fact]
    public void Offline_from_the_start_nothing_is_probed_or_raised()
    {
        var listener = Start(NetworkReachability.NotReachable);
        _host.Seconds(3f);
        Assert.False(listener.CanConnect);
        Assert.Empty(_changes);
        Assert.Equal(0, _http.Requests);
    }

    [Fact]
    public void A_working_probe_reports_once_and_losing_the_network_reports_in_the_next_period()
    {
        var listener = Start(NetworkReachability.ReachableViaCarrierDataNetwork);
        _host.Seconds(3f);
        Assert.True(listener.CanConnect);
        Assert.Equal([true], _changes);
        // Three or more successful probes but a single true above: repeating the same result
        // raises nothing.
        Assert.True(_http.Requests >= 3);

        // The fake would still answer 200, so the false can come only from the reachability.
        _reachability = NetworkReachability.NotReachable;
        _host.Seconds(1f);
        Assert.Equal([true, false], _changes);
    }

    [Fact]
    public void An_http_error_counts_as_no_connection_is_said_once_and_probed_less_and_less_often_until_it_works_again()
    {
        _http.Response = new HttpResponse(503, "HTTP/1.1 503 Service Unavailable", []);
        var listener = Start(NetworkReachability.ReachableViaLocalAreaNetwork);
        _host.Seconds(60f);
        Assert.False(listener.CanConnect);
        // CanConnect starts out false, so a failed first probe is no change and raises no event.
        Assert.Empty(_changes);
        // probes at about 0, 2, 6, 14 and 30 s: a minute of no connection is five probes, not sixty
        Assert.InRange(_http.Requests, 4, 6);
        Assert.Single(_log.Entries, e => e.Message.StartsWith("Check connection failed", StringComparison.Ordinal) && e.Level == LogLevel.Warning);
        Assert.Empty(_log.Errors);

        _http.Response = new HttpResponse(200, null, []);
        // Waiting one second more than the longest gap between probes makes sure one falls in this
        // window, however far the gaps have grown.
        _host.Seconds(LongestRetrySeconds + 1f);
        Assert.True(listener.CanConnect);
        Assert.Contains(_log.Entries, e => e.Message == "The internet connection works again.");
    }

    private const float LongestRetrySeconds = InternetConnectionListener.LongestRetrySeconds;

    [Fact]
    public void One_probe_at_a_time_and_a_probe_outlived_by_the_network_is_dropped()
    {
        // The task stays unfinished, so the first probe is still pending while several periods
        // pass.
        _http.Hold = new TaskCompletionSource<HttpResponse>();
        var listener = Start(NetworkReachability.ReachableViaLocalAreaNetwork);
        _host.Seconds(3f);
        Assert.Equal(1, _http.Requests);

        _reachability = NetworkReachability.NotReachable;
        _host.Seconds(1f);
        // The success arrives after the network has gone; if it were used, _changes would hold a
        // true.
        _http.Hold.SetResult(new HttpResponse(200, null, []));
        _host.Seconds(2f);
        Assert.False(listener.CanConnect);
        Assert.Empty(_changes);
    }
}
