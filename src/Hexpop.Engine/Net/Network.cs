using System.Net.NetworkInformation;

namespace Hexpop.Engine.Net;

/// <summary>How the device says it can reach a network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>
/// The network services the game uses, replaceable so tests use loopback servers or fakes.
/// Their tasks complete on pool threads: hand results to the main thread with
/// <see cref="MainThread.Post"/>, or wait for them in a routine with <see cref="Routines.WaitForTask"/>.
/// </summary>
public static class Network
{
    public static IHttpClient Http { get => OnHost.Http; set => OnHost.Http = value; }

    public static IUdpNetwork Udp { get => OnHost.Udp; set => OnHost.Udp = value; }

    public static Func<NetworkReachability> ReachabilitySource { get => OnHost.ReachabilitySource; set => OnHost.ReachabilitySource = value; }

    public static NetworkReachability internetReachability => ReachabilitySource();

    /// <summary>Set by <see cref="UseOffline"/>: the run was asked to use no network, so nothing should try.</summary>
    public static bool IsOffline { get => OnHost.IsOffline; private set => OnHost.IsOffline = value; }

    /// <summary>
    /// No network for the rest of the run (until a new host begins): the device reports no
    /// connection, and any request that is still made fails at once without leaving the machine.
    /// </summary>
    public static void UseOffline()
    {
        IsOffline = true;
        Http = OfflineNetwork.Instance;
        Udp = OfflineNetwork.Instance;
        ReachabilitySource = static () => NetworkReachability.NotReachable;
    }

    /// <summary>How long the device's answer is kept: asking it walks every interface and costs some 70 KB of garbage.</summary>
    public static readonly TimeSpan SystemReachabilityKept = TimeSpan.FromSeconds(10);

    // Asked once a second by the connectivity watch, whose web probe notices a lost connection at
    // once anyway; an answer a few seconds old spares the collector 4 MB a minute on an idle screen.
    private static NetworkReachability SystemReachability()
    {
        var host = OnHost;
        long now = Environment.TickCount64;
        if (host.SystemAnswer is { } kept && now - host.SystemAskedAt < (long)SystemReachabilityKept.TotalMilliseconds) return kept;
        host.SystemAskedAt = now;
        host.SystemAnswer = NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        return host.SystemAnswer.Value;
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public IHttpClient Http = new SystemHttpClient();
        public IUdpNetwork Udp = new SystemUdpNetwork();
        public Func<NetworkReachability> ReachabilitySource = SystemReachability;
        public bool IsOffline;
        public NetworkReachability? SystemAnswer;
        public long SystemAskedAt;
    }
}
