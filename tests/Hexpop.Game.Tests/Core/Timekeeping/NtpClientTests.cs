/*
 * Runs NtpClient against a real UDP server on the loopback address and checks which replies set
 * its time, how that time runs on and what is logged. Two kinds of time are in play: sockets,
 * timeouts and sleeps use wall time, while Time.realtimeSinceStartup moves with the host's frames.
 * A test therefore starts a request and passes its task to RunUntilDone, which keeps stepping
 * frames so that the reply can be handled.
 */
using System.Diagnostics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Core.Timekeeping;

[Collection(RealTimeCollection.Name)]
public sealed class NtpClientTests : IDisposable
{
    // 2024-03-05 12:00:00 UTC in seconds since 1900.
    private const uint ServerSeconds = 3918628800;
    /// <summary>
    /// Must change together with ServerSeconds: 3918628800 less the 2208988800 s between 1900 and
    /// 1970 is Unix time 1709640000, which is this instant.
    /// </summary>
    private static readonly DateTime ServerTime = new(2024, 3, 5, 12, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private NtpClient ClientOf(NtpTestServer server)
    {
        var client = new GameObject("ntp").AddComponent<NtpClient>();
        client.NtpServer = "127.0.0.1";
        // The server binds to whatever port is free, so the number is known only once it exists.
        client.NtpPort = server.Port;
        return client;
    }

    /// <summary>Steps frames until the request has been handled on the main thread.</summary>
    private void RunUntilDone(Task request)
    {
        // Wall time limits the loop, so a request that never ends fails the assertion below
        // instead of hanging the run.
        var watch = Stopwatch.StartNew();
        while (!request.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            _host.Step();
            // Leaves the server's thread some real time to answer between frames.
            Thread.Sleep(2);
        }
        Assert.True(request.IsCompleted, "the request never finished");
    }

    [Fact]
    public void A_reply_sets_the_time_to_the_millisecond_and_raises_the_first_reply_event_once_per_reset()
    {
        // The fraction counts in units of 1/2^32 s, so 1u << 31 is half a second, the 500 ms
        // expected below.
        using var server = new NtpTestServer(request => (NtpTestServer.Reply(request, ServerSeconds, 1u << 31), false));
        var client = ClientOf(server);
        int events = 0;
        client.OnTimeInitialized += () => events++;

        RunUntilDone(client.RefreshNetworkTimeAsync(2));
        // Read before another frame runs, as the starting point for the elapsed time checked
        // below.
        double replyRealTime = Time.realtimeSinceStartup;
        Assert.True(client.IsTimeInitialized);
        Assert.Equal(ServerTime.AddMilliseconds(500), client.UtcNow);
        Assert.Equal(1, events);

        // The time runs on with real time, whatever the device clock does.
        Clock.Current = new ManualClock(new DateTime(2030, 1, 1));
        _host.Seconds(10f);
        Assert.Equal(10.0, Time.realtimeSinceStartup - replyRealTime, 3);
        Assert.Equal(ServerTime.AddMilliseconds(500).AddSeconds(Time.realtimeSinceStartup - replyRealTime), client.UtcNow);
        Clock.Current = new SystemClock();

        RunUntilDone(client.RefreshNetworkTimeAsync(2));
        Assert.Equal(1, events);
        // The second reply raised nothing because the time was already set; only after Reset does
        // the next reply count as a first one.
        client.Reset();
        Assert.False(client.IsTimeInitialized);
        RunUntilDone(client.RefreshNetworkTimeAsync(2));
        Assert.Equal(2, events);
        Assert.Equal(3, server.Requests);
        Assert.False(client.IsRequestInProgress);
    }

    /// <summary>
    /// Each row spoils one thing in an otherwise good 48-byte reply, so a rejection can be put down
    /// to that. Header 0x24 means version 4, mode 4 (server); 0x23 changes only the mode to 3
    /// (client), and 0xE4 only the leap bits to 3.
    /// </summary>
    public static TheoryData<string, Func<byte[], (byte[], bool)>> ForgedReplies => new()
    {
        { "short", r => (NtpTestServer.Reply(r, ServerSeconds, 0)[..47], false) },
        { "client mode", r => (NtpTestServer.Reply(r, ServerSeconds, 0, header: 0x23), false) },
        { "unsynchronised", r => (NtpTestServer.Reply(r, ServerSeconds, 0, header: 0xE4), false) },
        { "stratum 0", r => (NtpTestServer.Reply(r, ServerSeconds, 0, stratum: 0), false) },
        { "stratum 16", r => (NtpTestServer.Reply(r, ServerSeconds, 0, stratum: 16), false) },
        { "no transmit time", r => (NtpTestServer.Reply(r, 0, 0), false) },
        { "wrong originate", r => (NtpTestServer.Reply(new byte[48], ServerSeconds, 0), false) },
        { "other port", r => (NtpTestServer.Reply(r, ServerSeconds, 0), true) },
    };

    [Theory]
    [MemberData(nameof(ForgedReplies))]
    public void A_malformed_or_forged_reply_never_sets_the_time(string kind, Func<byte[], (byte[], bool)> forge)
    {
        using var server = new NtpTestServer(r => forge(r));
        var client = ClientOf(server);

        // The server answers once per request, so after the rejection the client waits on until
        // its 0.3 s are over; that is why both warnings are expected.
        RunUntilDone(client.RefreshNetworkTimeAsync(0.3));
        Assert.False(client.IsTimeInitialized, kind);
        Assert.Equal(1, client.UtcNow.Year);
        Assert.Contains(_log.Warnings, w => w.StartsWith("NTP: rejected reply", StringComparison.Ordinal));
        Assert.Contains("NTP Timeout.", _log.Warnings);
    }

    [Fact]
    public void A_server_that_answers_too_late_times_out_and_its_reply_is_never_used()
    {
        using var server = new NtpTestServer(r =>
        {
            Thread.Sleep(600);
            return (NtpTestServer.Reply(r, ServerSeconds, 0), false);
        });
        var client = ClientOf(server);

        RunUntilDone(client.RefreshNetworkTimeAsync(0.2));
        Assert.Contains("NTP Timeout.", _log.Warnings);
        // About 0.2 s have passed at the timeout, so this sleep reaches beyond the 0.6 s reply;
        // the steps after it give a late reply the chance to be handled.
        Thread.Sleep(700);
        _host.Step(3);
        Assert.False(client.IsTimeInitialized);
        Assert.Equal(DateTime.MinValue.Year, client.UtcNow.Year);
    }
}
