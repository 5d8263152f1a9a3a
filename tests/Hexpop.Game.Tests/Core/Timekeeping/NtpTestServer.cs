using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Hexpop.Game.Tests.Core.Timekeeping;

/// <summary>
/// A time server on 127.0.0.1 for tests. Each request is answered by the responder: a reply
/// to send (from the server's own port, or from a second socket when asked), or nothing.
/// </summary>
internal sealed class NtpTestServer : IDisposable
{
    private readonly UdpClient _socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly UdpClient _otherSocket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly CancellationTokenSource _stop = new();

    public NtpTestServer(Func<byte[], (byte[] Reply, bool FromOtherPort)?> responder)
    {
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                UdpReceiveResult request;
                try { request = await _socket.ReceiveAsync(_stop.Token); }
                catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
                Interlocked.Increment(ref _requests);
                if (responder(request.Buffer) is not { } answer) continue;
                var from = answer.FromOtherPort ? _otherSocket : _socket;
                await from.SendAsync(answer.Reply, request.RemoteEndPoint);
            }
        });
    }

    private int _requests;

    public int Requests => Volatile.Read(ref _requests);

    public int Port => ((IPEndPoint)_socket.Client.LocalEndPoint!).Port;

    /// <summary>A well-formed server reply to a request, with the given transmit time fields.</summary>
    public static byte[] Reply(byte[] request, uint seconds, uint fraction, byte header = 0x24, byte stratum = 2)
    {
        var reply = new byte[48];
        reply[0] = header;
        reply[1] = stratum;
        request.AsSpan(40, 8).CopyTo(reply.AsSpan(24));
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);
        return reply;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
        _otherSocket.Dispose();
    }
}
