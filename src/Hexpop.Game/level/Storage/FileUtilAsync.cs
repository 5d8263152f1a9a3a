using System.Text;

namespace Hexpop.Game.Level;

/// <summary>Asynchronous file writes that replace the file they write.</summary>
public static class FileUtilAsync
{
    private const int ByteBufferSize = 4096;
    private const int CharBufferSize = 1024;

    /// <summary>UTF-8 without a byte-order mark, failing on invalid characters rather than replacing them.</summary>
    public static readonly Encoding UTF8NoBom = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static async Task WriteAllBytesAsync(string path, byte[] bytes)
    {
        await using var stream = GetFileStream(path, ByteBufferSize);
        await stream.WriteAsync(bytes).ConfigureAwait(false);
    }

    public static async Task WriteAllTextAsync(string path, string contents)
    {
        await using var writer = new StreamWriter(GetFileStream(path, ByteBufferSize), UTF8NoBom, CharBufferSize);
        await writer.WriteAsync(contents).ConfigureAwait(false);
    }

    /// <summary>Creates or truncates the file for asynchronous writing; others may read it meanwhile.</summary>
    public static FileStream GetFileStream(string path, int bufferSize) =>
        new(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize, useAsync: true);
}
