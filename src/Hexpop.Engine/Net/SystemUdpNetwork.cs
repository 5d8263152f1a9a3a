/*
 * Opens UDP sockets and resolves host names for them. Each Open call makes a new UdpClient, which
 * the returned Channel owns: disposing the channel closes the socket, so the caller must dispose
 * it.
 */
using System.Net;
using System.Net.Sockets;

namespace Hexpop.Engine.Net;

/// <summary>UDP through the operating system's sockets.</summary>
public sealed class SystemUdpNetwork : IUdpNetwork
{
    public IUdpChannel Open() => new Channel(new UdpClient(new IPEndPoint(IPAddress.Any, 0)));

    public async Task<IPAddress[]> ResolveAsync(string host, CancellationToken cancel)
    {
        // An address written as a literal is returned as parsed, with no DNS query; names are
        // looked up for IPv4 only.
        if (IPAddress.TryParse(host, out var literal)) return [literal];
        return await Dns.GetHostAddressesAsync(host, AddressFamily.InterNetwork, cancel).ConfigureAwait(false);
    }

    private sealed class Channel(UdpClient client) : IUdpChannel
    {
        public async Task SendAsync(ReadOnlyMemory<byte> datagram, IPEndPoint to, CancellationToken cancel) =>
            await client.SendAsync(datagram, to, cancel).ConfigureAwait(false);

        public async ValueTask<UdpDatagram> ReceiveAsync(CancellationToken cancel)
        {
            var r = await client.ReceiveAsync(cancel).ConfigureAwait(false);
            return new UdpDatagram(r.Buffer, r.RemoteEndPoint);
        }

        public void Dispose() => client.Dispose();
    }
}
