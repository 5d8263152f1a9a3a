using System.Net;
using Hexpop.Engine.Net;

namespace Hexpop.Game.Tests.Core.Timekeeping;

/// <summary>HTTP that answers at once with a set response, or holds the request while <see cref="Hold"/> is set.</summary>
internal sealed class FakeHttp : IHttpClient
{
    public HttpResponse Response = new(200, null, []);
    public TaskCompletionSource<HttpResponse>? Hold;
    public int Requests;

    public Task<HttpResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancel = default)
    {
        Requests++;
        return Hold?.Task ?? Task.FromResult(Response);
    }

    public Task<HttpResponse> SendAsync(HttpRequest request, CancellationToken cancel = default) => GetAsync(request.Url, request.Timeout, cancel);
}

/// <summary>UDP that counts the requests sent and never answers, so nothing leaves the process.</summary>
internal sealed class SilentUdp : IUdpNetwork
{
    private int _sent;

    public int Sent => Volatile.Read(ref _sent);

    public IUdpChannel Open() => new Channel(this);

    public Task<IPAddress[]> ResolveAsync(string host, CancellationToken cancel) => Task.FromResult(new[] { IPAddress.Loopback });

    private sealed class Channel(SilentUdp owner) : IUdpChannel
    {
        public Task SendAsync(ReadOnlyMemory<byte> datagram, IPEndPoint to, CancellationToken cancel)
        {
            Interlocked.Increment(ref owner._sent);
            return Task.CompletedTask;
        }

        public async ValueTask<UdpDatagram> ReceiveAsync(CancellationToken cancel)
        {
            await Task.Delay(Timeout.Infinite, cancel);
            throw new OperationCanceledException(cancel);
        }

        public void Dispose()
        {
        }
    }
}
