using System.Globalization;
using System.Text.Json;

namespace Hexpop.Engine.Storage;

/// <summary>
/// The device's key-value store: integers, floats and texts by key, kept in one JSON file.
/// Keys and values are data only. A file that cannot be read is moved aside, never overwritten.
/// </summary>
public sealed class KeyValueFile
{
    private enum Kind : byte { Int, Float, Text }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly string? _path;

    /// <summary>An in-memory store with no file.</summary>
    public KeyValueFile()
    {
    }

    private KeyValueFile(string path) => _path = path;

    public string? FilePath => _path;

    public bool IsDirty { get; private set; }

    /// <summary>Set when loading found an unreadable file; holds where it was moved.</summary>
    public string? SetAsidePath { get; private set; }

    public int Count => _entries.Count;

    public static KeyValueFile Open(string path)
    {
        var store = new KeyValueFile(path);
        store.Load();
        return store;
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Put(key, new Entry(Kind.Text, 0, 0f, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        IsDirty = true;
    }

    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>Writes the file when something changed since the last save.</summary>
    public void Save() => Save(null);

    internal void Save(Action? beforeRename)
    {
        if (_path is null || !IsDirty) return;
        AtomicFile.Write(_path, Serialize(), beforeRename);
        IsDirty = false;
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        IsDirty = true;
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("entries");
            foreach (var (key, e) in _entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: w.WriteString("t", "i"); w.WriteNumber("v", e.Int); break;
                    case Kind.Float: w.WriteString("t", "f"); w.WriteString("v", e.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("t", "s"); w.WriteString("v", e.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        var path = _path!;
        var temp = AtomicFile.TempPathOf(path);
        if (File.Exists(temp))
        {
            // A save that died before its rename; the live file is still the last good one.
            Log.Warning($"Discarding an unfinished save: {temp}");
            File.Delete(temp);
        }
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.GetProperty("entries").EnumerateObject())
            {
                var t = p.Value.GetProperty("t").GetString();
                var v = p.Value.GetProperty("v");
                _entries[p.Name] = t switch
                {
                    "i" => new Entry(Kind.Int, v.GetInt32(), 0f, null),
                    "f" => new Entry(Kind.Float, 0, float.Parse(v.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture), null),
                    "s" => new Entry(Kind.Text, 0, 0f, v.GetString() ?? string.Empty),
                    _ => throw new FormatException($"unknown value type '{t}' for key '{p.Name}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or OverflowException)
        {
            _entries.Clear();
            SetAsidePath = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            File.Move(path, SetAsidePath, overwrite: true);
            Log.Error($"The settings file {path} could not be read ({e.Message}); it was moved to {SetAsidePath} and the game starts on defaults.");
        }
    }
}
