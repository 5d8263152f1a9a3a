/*
 * Holds a base date and the uptime at which it was stored, from which UtcNow and Now are worked
 * out on each read. A refresh opens a channel, abandons the request before it and gives an
 * Exchange its own copy of the settings. The outcome is posted to the main thread, where Finish
 * drops it if the request number has moved on, and otherwise stores the time before setting
 * IsTimeInitialized. Callers need to check that flag, because until a time is stored the clock
 * counts from year 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Hexpop.Engine;
using Hexpop.Engine.Net;

namespace Hexpop.Game.Core;

/// <summary>
/// Asks a time server for UTC with one SNTP exchange and keeps the answer as a base time plus
/// the real time since it arrived, so it keeps running and ignores changes of the device clock.
/// The exchange runs on pool threads; its outcome is handled on the main thread.
/// </summary>
public sealed class NtpClient : Behaviour, IDisposable
{
    public const int NtpServerPort = NetworkSettings.DefaultNtpPort;
    public const int NtpBufferSize = NtpPacket.Size;
    public const byte NtpHeader = NtpPacket.RequestHeader;

    private bool _isTimeInitialized;
    private DateTime _ntpDate = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
    /// <summary>
    /// Uptime in seconds at the moment _ntpDate was stored; the two are only meaningful as a pair,
    /// so SetTime writes both.
    /// </summary>
    private double _updateTime;
    private IUdpChannel? _udpClient;
    private volatile bool _threadRunning;
    /// <summary>
    /// Raised by every Dispose. A request remembers the value it began with, and Finish uses its
    /// outcome only while the two still match.
    /// </summary>
    private int _requestNumber;

    /// <summary>Raised when the first reply after a reset has been stored.</summary>
    public event Action? OnTimeInitialized;

    public string NtpServer { get; set; } = NetworkSettings.NtpServer;

    public int NtpPort { get; set; } = NetworkSettings.NtpPort;

    public double DefaultNtpTimeout { get; set; } = 3.0;

    public bool IsRequestInProgress => _threadRunning;

    /// <summary>
    /// With 12:00:00 stored at uptime 50, a read at uptime 80 gives 12:00:00 + (80 - 50) s =
    /// 12:00:30.
    /// </summary>
    public DateTime UtcNow => _ntpDate.AddSeconds(GetSystemUptime() - _updateTime);

    public DateTime Now
    {
        get
        {
            var utc = UtcNow;
            // The device clock only selects which offset applies, such as summer or winter time;
            // the time itself comes from UtcNow. At an offset of +2 h, 12:00 UTC becomes 14:00
            // marked as Local.
            return DateTime.SpecifyKind(utc + TimeZoneInfo.Local.GetUtcOffset(Engine.Clock.UtcNow), DateTimeKind.Local);
        }
    }

    public bool IsTimeInitialized
    {
        get => _isTimeInitialized;
        set
        {
            // Only a change from false to true raises the event, so later replies update the time
            // silently until Reset clears the flag.
            if (_isTimeInitialized == value) return;
            _isTimeInitialized = value;
            if (value) OnTimeInitialized?.Invoke();
        }
    }

    public static double GetSystemUptime() => Time.realtimeSinceStartup;

    public Task RefreshNetworkTimeAsync() => RefreshNetworkTimeAsync(DefaultNtpTimeout);

    /// <summary>
    /// The returned task completes when the request ends, whether it succeeded, failed, timed out
    /// or was abandoned, and carries no result. Look at IsTimeInitialized to learn whether a time
    /// has been stored.
    /// </summary>
    public Task RefreshNetworkTimeAsync(double timeoutSeconds)
    {
        _threadRunning = true;
        return RequestAsync(timeoutSeconds);
    }

    /// <summary>
    /// Expects a value of UTC kind, since UtcNow keeps the kind of the stored date. It leaves
    /// IsTimeInitialized alone.
    /// </summary>
    public void SetTime(DateTime utc)
    {
        _ntpDate = utc;
        _updateTime = GetSystemUptime();
    }

    /// <summary>Forgets that a reply came (without an event) and abandons the running request; the last time keeps answering.</summary>
    public void Reset()
    {
        _isTimeInitialized = false;
        Dispose();
    }

    public void Dispose()
    {
        // Must change even when no channel is open: an outcome already queued for the main thread
        // is recognised as outdated only by its number.
        _requestNumber++;
        _threadRunning = false;
        if (_udpClient is null) return;
        Log.Debug("DISPOSING UDP CLIENT");
        _udpClient.Dispose();
        _udpClient = null;
    }

    protected override void OnDestroy() => Dispose();

    private Task RequestAsync(double timeoutSeconds)
    {
        var stopwatch = VekUtil.IsEditorOrDevBuild ? Stopwatch.StartNew() : null;
        var network = Network.Udp;
        IUdpChannel channel;
        try
        {
            channel = network.Open();
        }
        catch (SocketException e)
        {
            Log.Error("NTP: Cannot open UDP port: " + e.Message);
            _threadRunning = false;
            return Task.CompletedTask;
        }
        // Ends the previous request and raises the number, so it has to come before the new
        // channel, flag and number are recorded below. It also clears _threadRunning, which is why
        // that is set again.
        Dispose();
        _udpClient = channel;
        _threadRunning = true;
        int number = _requestNumber;
        // The upper 32 bits hold whole seconds since 1900 and the lower 32 are random. A valid
        // reply must repeat the whole value, which ties it to this request.
        ulong stamp = NtpPacket.TransmitStamp(Engine.Clock.UtcNow, (uint)GameRandom.Incidental.NextInt64(1L << 32));
        var exchange = new Exchange(network, channel, NtpServer, NtpPort, stamp, TimeSpan.FromSeconds(timeoutSeconds));
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = Task.Run(async () =>
        {
            var outcome = await exchange.RunAsync().ConfigureAwait(false);
            MainThread.Post(() =>
            {
                // The task is completed in a finally block, so a waiter is released even if an
                // OnTimeInitialized handler throws.
                try { Finish(number, channel, outcome, stopwatch); }
                finally { done.TrySetResult(); }
            });
        });
        return done.Task;
    }

    private void Finish(int number, IUdpChannel channel, Exchange.Outcome outcome, Stopwatch? stopwatch)
    {
        // Comes before the number check so that an outdated request closes its own channel too.
        // Dispose may already have closed it, so a channel has to accept being disposed twice.
        channel.Dispose();
        // A request abandoned by a reset or a newer request: its late reply is never used.
        if (number != _requestNumber || IsDestroyed) return;
        _udpClient = null;
        _threadRunning = false;
        if (outcome.Reply is { } reply)
        {
            if (stopwatch is not null) Log.Debug($"Received network time in {stopwatch.ElapsedMilliseconds} ms");
            ProcessReply(reply);
        }
        else if (outcome.TimedOut) Log.Warning("NTP Timeout.");
        else Log.Error("Cannot get time via NTP: " + outcome.Error);
    }

    private void ProcessReply(byte[] reply)
    {
        var time = NtpPacket.TransmitTime(reply);
        Log.Debug("NTP: Received network time: " + time.ToString("dd/MM/yyyy HH:mm:ss.fff", CultureInfo.InvariantCulture));
        // The time is stored before the flag is set, because the setter raises OnTimeInitialized
        // at once and its handlers may read UtcNow.
        SetTime(time);
        IsTimeInitialized = true;
    }

    /// <summary>One request and the wait for a valid reply, off the main thread; only logs are posted back.</summary>
    private sealed class Exchange(IUdpNetwork network, IUdpChannel channel, string host, int port, ulong stamp, TimeSpan timeout)
    {
        /// <summary>
        /// Reply is set on success, TimedOut is true when time ran out, and otherwise Error holds
        /// the message. Finish tests them in that order.
        /// </summary>
        public readonly record struct Outcome(byte[]? Reply, bool TimedOut, string? Error);

        public async Task<Outcome> RunAsync()
        {
            using var cancel = new CancellationTokenSource();
            var exchange = SendAndReceiveAsync(cancel.Token);
            // One timeout covers name lookup, sending and all receiving, so rejected replies don't
            // extend it. With 3 s allowed and a bad reply after 2 s, 1 s remains for a good one.
            var first = await Task.WhenAny(exchange, Task.Delay(timeout)).ConfigureAwait(false);
            if (first == exchange) return await exchange.ConfigureAwait(false);
            cancel.Cancel();
            return new Outcome(null, true, null);
        }

        private async Task<Outcome> SendAndReceiveAsync(CancellationToken cancel)
        {
            try
            {
                var addresses = await network.ResolveAsync(host, cancel).ConfigureAwait(false);
                if (addresses.Length == 0) throw new SocketException((int)SocketError.HostNotFound);
                var server = new IPEndPoint(addresses[0], port);
                await channel.SendAsync(NtpPacket.BuildRequest(stamp), server, cancel).ConfigureAwait(false);
                // A rejected datagram is logged and the wait goes on, so a stray or forged packet
                // can't end the request. Only a datagram from the exact address and port asked,
                // and with no reason for rejection, is returned.
                while (true)
                {
                    var datagram = await channel.ReceiveAsync(cancel).ConfigureAwait(false);
                    var why = datagram.From.Equals(server) ? NtpPacket.Rejection(datagram.Data, stamp) : $"it came from {datagram.From}, not {server}";
                    if (why is null) return new Outcome(datagram.Data, false, null);
                    MainThread.Post(() => Log.Warning($"NTP: rejected reply: {why}"));
                }
            }
            catch (OperationCanceledException)
            {
                return new Outcome(null, true, null);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                MainThread.Post(() => Log.Error($"NTP request error: {e.Message}"));
                return new Outcome(null, false, e.Message);
            }
        }
    }
}
