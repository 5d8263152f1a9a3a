using System.Net;

namespace Hexpop.Engine.Net;

/// <summary>One datagram as received, with the address it came from.</summary>
public readonly record struct UdpDatagram(byte[] Data, IPEndPoint From);

/// <summary>A UDP socket bound to any local IPv4 address and a free port; closing it ends waits on it.</summary>
public interface IUdpChannel : IDisposable
{
    Task SendAsync(ReadOnlyMemory<byte> datagram, IPEndPoint to, CancellationToken cancel);

    ValueTask<UdpDatagram> ReceiveAsync(CancellationToken cancel);
}

/// <summary>Opens UDP sockets and resolves host names to IPv4 addresses.</summary>
public interface IUdpNetwork
{
    IUdpChannel Open();

    Task<IPAddress[]> ResolveAsync(string host, CancellationToken cancel);
}
