/*
 * Draws a picture in memory and writes it as a PNG without an image library. For hashes the id
 * into a colour, fills raw pixel rows and packs them with zlib; WriteChunk then frames header,
 * pixels and end mark in the order PNG demands. Crc works from a table built once, when the class
 * is first used.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Hexpop.Backend.Api;

/// <summary>
/// A player's picture: a 100 x 100 PNG, a round face of a colour taken from the id on a light
/// ground, so every seeded player has a picture of their own without any file to ship.
/// </summary>
public static class Picture
{
    public const int Size = 100;

    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] For(string id)
    {
        var seed = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        // The remainder is 0 to 149, so each channel lies between 80 and 229: a seed byte of 200
        // gives 80 + 50 = 130.
        byte r = (byte)(80 + seed[0] % 150), g = (byte)(80 + seed[1] % 150), b = (byte)(80 + seed[2] % 150);
        // Each row is a filter byte and three bytes per pixel: 100 * 301 = 30,100 bytes.
        var rows = new byte[Size * (1 + Size * 3)];
        for (int y = 0, i = 0; y < Size; y++)
        {
            rows[i++] = 0; // no filter
            for (int x = 0; x < Size; x++)
            {
                // Measured from pixel centres: x = 49 and x = 50 give -0.5 and 0.5, which keeps
                // the circle even on both sides.
                double dx = x - Size / 2 + 0.5, dy = y - Size / 2 + 0.5;
                bool face = dx * dx + dy * dy <= 42 * 42;
                rows[i++] = face ? r : (byte)236;
                rows[i++] = face ? g : (byte)240;
                rows[i++] = face ? b : (byte)244;
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: the standard compression and filter methods, and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Size);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The zlib stream must be closed before ToArray, since closing writes out its last
            // bytes; leaveOpen keeps the memory stream usable after that.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(rows);
            WriteChunk(png, "IDAT", packed.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        // The length counts the data alone, while the checksum covers type and data together. Both
        // are big-endian, as PNG requires.
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Entry n is the CRC-32 remainder of the byte n after eight shifts, so Crc can take a whole
    /// byte per step. For n = 128, seven shifts leave 1 and the eighth gives 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
