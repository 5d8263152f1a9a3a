/*
 * Turns the bytes of a RIFF/WAVE file into 16-bit samples with their rate and channel count.
 * TryDecode checks the header, then walks the chunks in file order, remembering the format from
 * "fmt " and returning at the first "data" chunk, so the format has to come before the sound. An
 * unsupported layout gives false and a problem text.
 */
using System.Buffers.Binary;

namespace Hexpop.Engine.Audio;

/// <summary>Reads 16-bit PCM WAV files, the one format the game's sound resources use.</summary>
public static class WavFile
{
    public static bool TryDecode(ReadOnlySpan<byte> file, out short[] samples, out int sampleRate, out int channels, out string problem)
    {
        samples = [];
        sampleRate = channels = 0;
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            problem = "not a WAV file";
            return false;
        }
        int bits = 0;
        bool haveFormat = false;
        for (int at = 12; at + 8 <= file.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
            int body = at + 8;
            // A declared size of 5000 with the body at 44 in a 1044-byte file becomes 1000, so a
            // cut-off data chunk still yields the samples present.
            if (size < 0 || body + size > file.Length) size = file.Length - body;
            // The last field read is two bytes at body + 14, hence the minimum of 16.
            if (Tag(file, at, "fmt ") && size >= 16)
            {
                int format = BinaryPrimitives.ReadUInt16LittleEndian(file[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 14)..]);
                haveFormat = format == 1;
            }
            else if (Tag(file, at, "data"))
            {
                if (!haveFormat || bits != 16 || channels is < 1 or > 2 || sampleRate <= 0)
                {
                    problem = "only 16-bit PCM mono or stereo is supported";
                    return false;
                }
                // Counts both channels of a stereo file, left interleaved; an odd last byte is
                // dropped.
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file[(body + i * 2)..]);
                problem = string.Empty;
                return true;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 6.
            at = body + size + (size & 1);
        }
        problem = "no sound data";
        return false;
    }

    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
