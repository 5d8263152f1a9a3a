using System.IO.Compression;
using System.Text;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// An opened level bundle: a ZIP archive (decrypted already) of level texts, one entry per level,
/// each named by its level number. The archive is read strictly as data: entry names are only
/// ever matched against level numbers, never used as paths, and every read is size-limited so a
/// crafted archive cannot fill memory. Disposing it unloads the archive.
/// </summary>
public sealed class LevelBundle : IDisposable
{
    /// <summary>A level text is a few kilobytes; a megabyte is far beyond any real one.</summary>
    public const int MaxEntryBytes = 1024 * 1024;

    /// <summary>How much text one bundle may unpack to, whatever its entries claim.</summary>
    public const long MaxTotalBytes = 256L * 1024 * 1024;

    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ZipArchive _archive;
    private readonly List<ZipArchiveEntry> _entries;
    private long _bytesRead;

    private LevelBundle(ZipArchive archive, List<ZipArchiveEntry> entries)
    {
        _archive = archive;
        _entries = entries;
    }

    /// <summary>Entry names in the archive's order; they are checked by whoever turns them into levels.</summary>
    public IReadOnlyList<string> AssetNames => _entries.ConvertAll(e => e.FullName);

    public int Count => _entries.Count;

    /// <summary>Opens the plain bytes of a bundle; fails with a logged reason when they are not one.</summary>
    public static Result<LevelBundle> Open(byte[] plain)
    {
        ZipArchive? archive = null;
        try
        {
            archive = new ZipArchive(new MemoryStream(plain, writable: false), ZipArchiveMode.Read);
            var entries = archive.Entries.ToList();
            if (entries.Count > LevelDataPersistence.Level.MaxNumber)
                return Refuse(archive, $"it has {entries.Count} entries, more than there can be levels");
            if (entries.Select(e => e.FullName).Distinct(StringComparer.Ordinal).Count() != entries.Count)
                return Refuse(archive, "two of its entries have the same name");
            return Result<LevelBundle>.Success(new LevelBundle(archive, entries));
        }
        catch (InvalidDataException e)
        {
            return Refuse(archive, e.Message);
        }
    }

    /// <summary>The text of the entry at <paramref name="index"/>, as strict UTF-8 within the size limits.</summary>
    public Result<string> LoadText(int index)
    {
        var entry = _entries[index];
        try
        {
            using var stream = entry.Open();
            var bytes = ReadLimited(stream);
            if (bytes is null)
            {
                Log.Error($"Level bundle entry {index + 1} is larger than a level text may be.");
                return Result<string>.Failure();
            }
            return Result<string>.Success(StrictUtf8.GetString(bytes));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or DecoderFallbackException)
        {
            Log.Error($"Level bundle entry {index + 1} could not be read: {e.Message}");
            return Result<string>.Failure();
        }
    }

    public void Dispose() => _archive.Dispose();

    private byte[]? ReadLimited(Stream stream)
    {
        using var memory = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            _bytesRead += read;
            if (memory.Length + read > MaxEntryBytes || _bytesRead > MaxTotalBytes) return null;
            memory.Write(buffer, 0, read);
        }
        return memory.ToArray();
    }

    private static Result<LevelBundle> Refuse(ZipArchive? archive, string reason)
    {
        archive?.Dispose();
        Log.Error("The level bundle does not open: " + reason);
        return Result<LevelBundle>.Failure();
    }
}
