using Hexpop.Engine.Net;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Core.Timekeeping;

namespace Hexpop.Game.Tests.Support;

/// <summary>
/// The host's device online with its remote configuration fetched, as the game's own online check
/// sees it: the device reports a network, the connection probe answers, no datagram leaves the
/// process, and a release build fetches an empty local document at start-up. Call it after the host
/// is made and before the menu starts (<c>ShellFixture</c>'s <c>before:</c>).
/// </summary>
internal static class OnlineDevice
{
    public static void Use()
    {
        Network.ReachabilitySource = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        Network.Http = new FakeHttp();
        Network.Udp = new SilentUdp();
        FireEvents.IsDevelopmentBuild = false;
        File.WriteAllText(RemoteConfig.DocumentPath, "{}");
    }
}
