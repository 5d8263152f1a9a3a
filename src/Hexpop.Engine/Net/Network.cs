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
    public static IHttpClient Http { get; set; } = new SystemHttpClient();

    public static IUdpNetwork Udp { get; set; } = new SystemUdpNetwork();

    public static Func<NetworkReachability> ReachabilitySource { get; set; } = SystemReachability;

    public static NetworkReachability internetReachability => ReachabilitySource();

    internal static void Reset()
    {
        Http = new SystemHttpClient();
        Udp = new SystemUdpNetwork();
        ReachabilitySource = SystemReachability;
    }

    private static NetworkReachability SystemReachability() =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
