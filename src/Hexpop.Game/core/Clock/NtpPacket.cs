using System.Buffers.Binary;

namespace Hexpop.Game.Core;

/// <summary>The 48-byte SNTP message: building our request, checking a reply, reading its transmit time.</summary>
internal static class NtpPacket
{
    public const int Size = 48;
    public const byte RequestHeader = 35; // leap 0, version 4, mode 3 (client)

    private const int OriginateOffset = 24;
    private const int TransmitOffset = 40;
    private const double FractionDivisor = 4294967295.0;
    private static readonly DateTime Era = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Our transmit time goes into the request so the reply must echo it back; its low bits are
    /// random so a reply cannot be forged without seeing the request.
    /// </summary>
    public static ulong TransmitStamp(DateTime utcNow, uint randomFraction)
    {
        ulong seconds = (ulong)Math.Max(0, (utcNow - Era).Ticks / TimeSpan.TicksPerSecond);
        return (seconds << 32) | randomFraction;
    }

    public static byte[] BuildRequest(ulong transmitStamp)
    {
        var request = new byte[Size];
        request[0] = RequestHeader;
        BinaryPrimitives.WriteUInt64BigEndian(request.AsSpan(TransmitOffset), transmitStamp);
        return request;
    }

    /// <summary>Why a reply is not a valid answer to our request; null when it is.</summary>
    public static string? Rejection(ReadOnlySpan<byte> reply, ulong requestStamp)
    {
        if (reply.Length < Size) return $"{reply.Length} bytes";
        int leap = reply[0] >> 6;
        int mode = reply[0] & 7;
        int stratum = reply[1];
        if (mode != 4) return $"mode {mode}";
        if (leap == 3) return "the server's clock is not synchronised";
        if (stratum is < 1 or > 15) return $"stratum {stratum}";
        if (BinaryPrimitives.ReadUInt64BigEndian(reply[TransmitOffset..]) == 0) return "no transmit time";
        if (BinaryPrimitives.ReadUInt64BigEndian(reply[OriginateOffset..]) != requestStamp) return "it does not answer our request";
        return null;
    }

    /// <summary>The server's transmit time, rounded to whole milliseconds.</summary>
    public static DateTime TransmitTime(ReadOnlySpan<byte> reply)
    {
        uint seconds = BinaryPrimitives.ReadUInt32BigEndian(reply[TransmitOffset..]);
        uint fraction = BinaryPrimitives.ReadUInt32BigEndian(reply[(TransmitOffset + 4)..]);
        long milliseconds = seconds * 1000L + (long)Math.Round(fraction / FractionDivisor * 1000.0, MidpointRounding.AwayFromZero);
        return Era.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);
    }
}
