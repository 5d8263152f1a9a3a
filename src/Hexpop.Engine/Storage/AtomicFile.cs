namespace Hexpop.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any point leaves either the old or the new content:
/// write a temporary file beside it, flush it to disk, rename it over the old one.
/// </summary>
public static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content) => Write(path, content, null);

    public static void WriteAllText(string path, string content) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));

    /// <param name="beforeRename">Test hook run after the flush and before the rename.</param>
    internal static void Write(string path, ReadOnlySpan<byte> content, Action? beforeRename)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = TempPathOf(path);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(content);
            fs.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke();
        File.Move(temp, path, overwrite: true);
    }
}
