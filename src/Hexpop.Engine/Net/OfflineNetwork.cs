/*
 * Answers HTTP and UDP calls through one shared, stateless instance. HTTP calls return completed
 * tasks holding a failed answer, so callers meet it as a response, while the UDP calls report an
 * unreachable network through a SocketException.
 */
using System.Net;
using System.Net.Sockets;

namespace Hexpop.Engine.Net;

/// <summary>No network at all: every request fails at once, and nothing leaves the machine.</summary>
internal sealed class OfflineNetwork : IHttpClient, IUdpNetwork
{
    public const string Refusal = "offline: the game uses no network";

    public static readonly OfflineNetwork Instance = new();

    public Task<HttpResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancel = default) =>
        Task.FromResult(HttpResponse.Failed(Refusal));

    public Task<HttpResponse> SendAsync(HttpRequest request, CancellationToken cancel = default) =>
        Task.FromResult(HttpResponse.Failed(Refusal));

    public IUdpChannel Open() => throw new SocketException((int)SocketError.NetworkUnreachable);

    /// <summary>
    /// The exception travels inside the task and surfaces at the await, whereas Open throws it
    /// directly.
    /// </summary>
    public Task<IPAddress[]> ResolveAsync(string host, CancellationToken cancel) =>
        Task.FromException<IPAddress[]>(new SocketException((int)SocketError.NetworkUnreachable));
}
