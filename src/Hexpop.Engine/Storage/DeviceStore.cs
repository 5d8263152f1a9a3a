namespace Hexpop.Engine.Storage;

/// <summary>The store the game's settings live in; in memory until the host opens the data folder's file.</summary>
public static class DeviceStore
{
    public const string FileName = "prefs.json";

    private static ref bool _saveFailing => ref OnHost._saveFailing;

    public static KeyValueFile Current { get => OnHost.Current; private set => OnHost.Current = value; }

    /// <summary>Why the settings are not being kept on disk this run; null while they are.</summary>
    public static string? NotKeptReason { get => OnHost.NotKeptReason; private set => OnHost.NotKeptReason = value; }

    /// <param name="writable">False when the folder cannot be written: the file is only read and the settings live in memory.</param>
    public static KeyValueFile OpenIn(string dataDirectory, bool writable = true)
    {
        Forget();
        Current = KeyValueFile.Open(Path.Combine(dataDirectory, FileName), readOnly: !writable);
        if (!writable) ReportNotKept($"the data folder {dataDirectory} cannot be written");
        return Current;
    }

    public static void UseInMemory()
    {
        Forget();
        Current = new KeyValueFile();
    }

    public static bool HasKey(string key) => Current.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Writes changed settings; a failure is reported once, not at every later attempt.</summary>
    public static void Save()
    {
        try
        {
            Current.Save();
            if (_saveFailing) Log.Warning("Settings are saved again.");
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_saveFailing) return;
            _saveFailing = true;
            ReportNotKept($"saving the settings failed ({e.Message})");
        }
    }

    private static void ReportNotKept(string why)
    {
        NotKeptReason ??= why;
        Log.Error($"Progress will not be kept: {why}. The settings stay in memory.");
    }

    private static void Forget()
    {
        NotKeptReason = null;
        _saveFailing = false;
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public KeyValueFile Current = new();
        public bool _saveFailing;
        public string? NotKeptReason;
    }
}
