namespace Hexpop.Engine;

/// <summary>Where the game keeps its files: the player's data folder and the shipped resources.</summary>
public static class DataPaths
{
    public const string DataDirEnvironmentVariable = "HEXPOP_DATA_DIR";
    private const string AppFolder = "hexpop";

    private static ref string? _persistent => ref OnHost._persistent;

    /// <summary>The persistent data folder: settings, logs, downloaded and encrypted files.</summary>
    public static string PersistentData
    {
        get => _persistent ??= Resolve(null);
        set => _persistent = Path.GetFullPath(value);
    }

    /// <summary>Whether the persistent data folder takes files; the host finds out when it starts.</summary>
    public static bool IsWritable { get => OnHost.IsWritable; set => OnHost.IsWritable = value; }

    /// <summary>Makes the folder if needed and tries a file in it: true when the game can keep its data there.</summary>
    public static bool CanWrite(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The folder of built-in data shipped beside the binary.</summary>
    public static string ResourcesRoot { get => OnHost.ResourcesRoot; set => OnHost.ResourcesRoot = value; }

    /// <summary>The data folder: the command line first, then the environment, then the XDG data home.</summary>
    public static string Resolve(string? commandLineDir)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);
        var env = Environment.GetEnvironmentVariable(DataDirEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, AppFolder);
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool IsWritable = true;
        public string? _persistent;
        public string ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "resources");
    }
}
