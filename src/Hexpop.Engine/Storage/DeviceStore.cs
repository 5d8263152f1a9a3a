namespace Hexpop.Engine.Storage;

/// <summary>The store the game's settings live in; in memory until the host opens the data folder's file.</summary>
public static class DeviceStore
{
    public const string FileName = "prefs.json";

    public static KeyValueFile Current { get => OnHost.Current; private set => OnHost.Current = value; }

    public static KeyValueFile OpenIn(string dataDirectory)
    {
        Current = KeyValueFile.Open(Path.Combine(dataDirectory, FileName));
        return Current;
    }

    public static void UseInMemory() => Current = new KeyValueFile();

    public static bool HasKey(string key) => Current.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();

    public static void Save()
    {
        try { Current.Save(); }
        catch (IOException e) { Log.Error($"Saving settings failed, they stay in memory: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Error($"Saving settings failed, they stay in memory: {e.Message}"); }
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public KeyValueFile Current = new();
    }
}
