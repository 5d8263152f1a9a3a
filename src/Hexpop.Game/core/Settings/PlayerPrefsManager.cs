using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>
/// Typed settings over the device store. A key is named by a <see cref="PlayerPrefsEnums"/>
/// member (plus a suffix); the built-in key-type table says whether it is kept as an integer,
/// a float or a text, and every read and write converts to and from that type. Every write
/// raises <see cref="PlayerPrefsSetActions"/> once. Main thread only.
/// </summary>
public static class PlayerPrefsManager
{
    public const string KeyTableResource = "PlayerPrefsEditJson";
    public const int MaxCacheSize = 2000;

    private static Dictionary<(PlayerPrefsEnums Member, string Suffix), string> Cache => OnHost.Cache;
    private static ref bool isInitialized => ref OnHost.isInitialized;

    /// <summary>Raised after every write with (key, the value as text, suffix, stored type).</summary>
    public static event Action<PlayerPrefsEnums, string?, string, PlayerPrefsEntryType>? PlayerPrefsSetActions { add => OnHost.PlayerPrefsSetActions += value; remove => OnHost.PlayerPrefsSetActions -= value; }

    public static PlayerPrefsEntries PlayerPrefsEntries { get => OnHost.PlayerPrefsEntries; private set => OnHost.PlayerPrefsEntries = value; }

    internal static int CacheCount => Cache.Count;

    public static string GetKeyFor(PlayerPrefsEnums member, string suffix)
    {
        if (Cache.Count == MaxCacheSize) Cache.Clear();
        if (Cache.TryGetValue((member, suffix), out var key)) return key;
        key = member.ToString() + suffix;
        Cache[(member, suffix)] = key;
        return key;
    }

    public static T GetPrefValue<T>(PlayerPrefsEnums member, string suffix, T defaultValue)
    {
        if (!HasTable()) return default!;
        var key = GetKeyFor(member, suffix);
        return DeviceStore.HasKey(key) ? Read(member, key, defaultValue) : defaultValue;
    }

    public static T GetOrSetPrefValue<T>(PlayerPrefsEnums member, string suffix, T defaultValue)
    {
        if (!HasTable()) return default!;
        var key = GetKeyFor(member, suffix);
        if (DeviceStore.HasKey(key)) return Read(member, key, defaultValue);
        SetPrefValue(member, defaultValue, suffix);
        return defaultValue;
    }

    public static bool TryGetPrefValue<T>(PlayerPrefsEnums member, out T value, string suffix, T defaultValue)
    {
        value = defaultValue;
        if (!HasTable()) return false;
        var key = GetKeyFor(member, suffix);
        if (!DeviceStore.HasKey(key)) return false;
        value = Read(member, key, defaultValue);
        return true;
    }

    public static void SetPrefValue<T>(PlayerPrefsEnums member, T value, string suffix)
    {
        if (!HasTable()) return;
        var key = GetKeyFor(member, suffix);
        var type = RowType(member);
        switch (type)
        {
            case PlayerPrefsEntryType.Int: DeviceStore.SetInt(key, PrefValueConversion.ToInt(value)); break;
            case PlayerPrefsEntryType.Float: DeviceStore.SetFloat(key, PrefValueConversion.ToFloat(value)); break;
            case PlayerPrefsEntryType.String: DeviceStore.SetString(key, PrefValueConversion.ToText(value)); break;
        }
        OnHost.PlayerPrefsSetActions?.Invoke(member, value is null ? null : PrefValueConversion.ToText(value), suffix, type);
    }

    /// <summary>Adds to a number, or appends to a text; an absent key counts as 0 or the empty text.</summary>
    public static void AddValueToPrefValue<T>(PlayerPrefsEnums member, T value, string suffix)
    {
        if (!HasTable()) return;
        var key = GetKeyFor(member, suffix);
        var type = RowType(member);
        string? stored = null;
        switch (type)
        {
            case PlayerPrefsEntryType.Int:
                int sum = DeviceStore.GetInt(key) + PrefValueConversion.ToInt(value);
                DeviceStore.SetInt(key, sum);
                stored = PrefValueConversion.ToText(sum);
                break;
            case PlayerPrefsEntryType.Float:
                float total = DeviceStore.GetFloat(key) + PrefValueConversion.ToFloat(value);
                DeviceStore.SetFloat(key, total);
                stored = PrefValueConversion.ToText(total);
                break;
            case PlayerPrefsEntryType.String:
                stored = DeviceStore.GetString(key) + PrefValueConversion.ToText(value);
                DeviceStore.SetString(key, stored);
                break;
        }
        OnHost.PlayerPrefsSetActions?.Invoke(member, stored, suffix, type);
    }

    public static bool HasPrefValue(PlayerPrefsEnums member, string suffix) =>
        HasTable() && DeviceStore.HasKey(GetKeyFor(member, suffix));

    public static bool HasPrefValue(string name, string suffix) => HasTable() && DeviceStore.HasKey(name + suffix);

    /// <summary>Whether a raw key exists; needs no key table.</summary>
    public static bool CheckIfKeyExists(string key) => DeviceStore.HasKey(key);

    /// <summary>Loads the key-type table; false when the resource is missing (the next call tries again).</summary>
    public static bool InitializePlayerPrefsManager()
    {
        PlayerPrefsActions.InitializeAllActions();
        isInitialized = false;
        var json = Resources.LoadText(KeyTableResource);
        if (json is null)
        {
            Log.Error("There is no PlayerPrefsEditJson to red from! PlayerPrefsManager cannot function properly! Please open Window/PlayerPrefsEdit one to create necessary files!");
            return false;
        }
        isInitialized = true;
        PlayerPrefsEntries = ParseTable(json);
        return true;
    }

    /// <summary>Forgets the loaded table and the key cache, as at a fresh start.</summary>
    internal static void Reset()
    {
        isInitialized = false;
        PlayerPrefsEntries = new PlayerPrefsEntries();
        Cache.Clear();
        OnHost.PlayerPrefsSetActions = null;
        PlayerPrefsActions.Reset();
    }

    private static PlayerPrefsEntries ParseTable(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<PlayerPrefsEntries>(json) ?? new PlayerPrefsEntries();
        }
        catch (JsonException e)
        {
            // Treated like an empty table: reads give defaults, writes do nothing, the game still starts.
            Log.Error($"The key-type table {KeyTableResource} could not be read: {e.Message}");
            return new PlayerPrefsEntries();
        }
    }

    private static bool HasTable()
    {
        if (!isInitialized) InitializePlayerPrefsManager();
        if (PlayerPrefsEntries.EntryList.Count > 0) return true;
        Log.Error("PlayerPrefsManager/PlayerPrefsEntries.Count is zero! No Entry type found! Returning default");
        return false;
    }

    /// <summary>The stored type of a key; a member beyond the table's rows throws.</summary>
    private static PlayerPrefsEntryType RowType(PlayerPrefsEnums member) => PlayerPrefsEntries.EntryList[(int)member].EntryType;

    private static T Read<T>(PlayerPrefsEnums member, string key, T defaultValue) => RowType(member) switch
    {
        PlayerPrefsEntryType.Int => PrefValueConversion.FromInt<T>(DeviceStore.GetInt(key)),
        PlayerPrefsEntryType.Float => PrefValueConversion.FromFloat<T>(DeviceStore.GetFloat(key)),
        PlayerPrefsEntryType.String => PrefValueConversion.FromText<T>(DeviceStore.GetString(key)),
        _ => defaultValue,
    };

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool isInitialized;
        public Action<PlayerPrefsEnums, string?, string, PlayerPrefsEntryType>? PlayerPrefsSetActions;
        public PlayerPrefsEntries PlayerPrefsEntries = new();
        public readonly Dictionary<(PlayerPrefsEnums Member, string Suffix), string> Cache = new();
    }
}
