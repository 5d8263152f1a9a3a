using System.Globalization;
using Hexpop.Engine;

namespace Hexpop.Desktop;

/// <summary>The window's size as the player left it, kept as "width height" in the data folder.</summary>
public static class WindowSizeFile
{
    public const string FileName = "window.txt";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The remembered size, or null when there is none or it cannot be read (logged).</summary>
    public static (int Width, int Height)? Load(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
                return (w, h);
            Log.Warning($"The window size in {path} is not two whole numbers; the window opens at its usual size.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the window size from {path}: {e.Message}");
        }
        return null;
    }

    /// <summary>Writes beside the file and moves it in, so a crash never leaves half a size behind.</summary>
    public static void Save(string path, (int Width, int Height) size)
    {
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, string.Create(CultureInfo.InvariantCulture, $"{size.Width} {size.Height}"));
            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the window size in {path}: {e.Message}");
        }
    }
}
