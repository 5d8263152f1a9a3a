namespace Hexpop.Engine;

/// <summary>
/// Built-in data files read by a resource path such as "Levels/12". The path names a file under
/// the resources folder, with or without its extension; it can never reach outside that folder.
/// </summary>
public static class Resources
{
    private static readonly string[] Extensions = [".txt", ".json", ".bytes", ".csv", ""];

    public static bool Exists(string path) => Locate(path) is not null;

    public static string? LoadText(string path)
    {
        var file = Locate(path);
        return file is null ? null : File.ReadAllText(file);
    }

    public static byte[]? LoadBytes(string path)
    {
        var file = Locate(path);
        return file is null ? null : File.ReadAllBytes(file);
    }

    /// <summary>The full file path of a resource, for loaders that need one (fonts, sounds).</summary>
    public static string? Locate(string path)
    {
        var root = Path.GetFullPath(DataPaths.ResourcesRoot);
        if (!IsSafeRelative(path)) return null;
        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + ext));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Names (without extension) of the files in a resource folder, sorted.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        if (!IsSafeRelative(folder)) return [];
        var dir = Path.Combine(DataPaths.ResourcesRoot, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir).Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>Names of the folders in a resource folder, sorted.</summary>
    public static IReadOnlyList<string> Folders(string folder)
    {
        if (!IsSafeRelative(folder)) return [];
        var dir = Path.Combine(DataPaths.ResourcesRoot, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetDirectories(dir).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
    }

    private static bool IsSafeRelative(string path) =>
        !string.IsNullOrEmpty(path) && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");
}
