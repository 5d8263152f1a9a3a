using System.Globalization;
using System.Text.Json;

namespace Hexpop.Engine.Storage;

/// <summary>
/// The device's key-value store: integers, floats and texts by key, kept in one JSON file.
/// Keys and values are data only. Every save writes the file and then a copy beside it, each
/// atomically; a file that cannot be read is moved aside, never overwritten, and its copy is
/// loaded instead. Only when both are unreadable does the store start empty.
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

    private KeyValueFile(string path, bool readOnly)
    {
        _path = path;
        IsReadOnly = readOnly;
    }

    public string? FilePath => _path;

    /// <summary>Read from its file but never written back, as when the data folder cannot be written.</summary>
    public bool IsReadOnly { get; }

    /// <summary>What loading had to do because the file could not be read.</summary>
    public StoreRecovery Recovery { get; private set; }

    public bool IsDirty { get; private set; }

    /// <summary>Set when loading found an unreadable file; holds where it was moved.</summary>
    public string? SetAsidePath { get; private set; }

    public int Count => _entries.Count;

    /// <summary>The copy of the file kept beside it, written after it at every save.</summary>
    public static string BackupPathOf(string path) => path + ".bak";

    /// <param name="readOnly">Load only: nothing is ever written, moved or deleted.</param>
    public static KeyValueFile Open(string path, bool readOnly = false)
    {
        var store = new KeyValueFile(path, readOnly);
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

    /// <summary>Writes the file, then its copy, when something changed since the last save.</summary>
    public void Save() => Save(null);

    internal void Save(Action? beforeRename)
    {
        if (_path is null || IsReadOnly || !IsDirty) return;
        var content = Serialize();
        AtomicFile.Write(_path, content, beforeRename);
        AtomicFile.WriteAllBytes(BackupPathOf(_path), content);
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
        var backup = BackupPathOf(path);
        if (!IsReadOnly)
        {
            DiscardUnfinishedSave(path);
            DiscardUnfinishedSave(backup);
        }
        bool hasBackup = File.Exists(backup);
        if (!File.Exists(path) && !hasBackup) return;
        if (TryRead(path, out var read, out var bad, out var reason))
        {
            Take(read);
            // A file saved before copies were kept gets its copy at the next save.
            if (!hasBackup) IsDirty = true;
            if (bad.Count > 0) MendEntries(path, backup, hasBackup, bad);
            return;
        }

        if (File.Exists(path)) SetAsidePath = SetAside(path);
        var damaged = $"The settings file {path} could not be read ({reason}){MovedTo(SetAsidePath)}";
        string backupReason = "there is none";
        if (hasBackup && TryRead(backup, out read, out bad, out backupReason))
        {
            Take(read);
            Recovery = StoreRecovery.RestoredFromBackup;
            // The live file is written again from the copy at the next save.
            IsDirty = true;
            Log.Warning($"{damaged}; the settings were restored from its copy {backup}.");
            ResetEntries(bad, backup);
            return;
        }
        var backupAside = hasBackup ? SetAside(backup) : null;
        Recovery = StoreRecovery.StartedOnDefaults;
        Log.Error($"{damaged}; its copy could not be read either ({backupReason}){MovedTo(backupAside)}; the game starts on defaults.");
    }

    /// <summary>The keys whose stored value could not be read, each reset to its default (left out) while every other setting was kept.</summary>
    public IReadOnlyList<string> ResetKeys => _resetKeys;

    private readonly List<string> _resetKeys = [];

    private void Take(Dictionary<string, Entry> read)
    {
        foreach (var (key, entry) in read) _entries[key] = entry;
    }

    // A few entries of a readable file did not read: each takes its copy's value where that reads, else its default.
    private void MendEntries(string path, string backup, bool hasBackup, List<string> bad)
    {
        var copy = SetAside(path, copy: true);
        Log.Error($"{bad.Count} setting(s) of {path} could not be read{(copy is null ? "" : $" (the file is kept as {copy})")}: {string.Join(", ", bad)}.");
        IsDirty = true;
        if (hasBackup && TryRead(backup, out var fromCopy, out _, out _))
        {
            foreach (var key in bad.Where(fromCopy.ContainsKey).ToList())
            {
                _entries[key] = fromCopy[key];
                bad.Remove(key);
                Log.Warning($"The setting {key} was restored from the copy {backup}.");
            }
        }
        ResetEntries(bad, path);
    }

    private void ResetEntries(List<string> bad, string file)
    {
        if (bad.Count == 0) return;
        _resetKeys.AddRange(bad);
        Log.Error($"The setting(s) {string.Join(", ", bad)} of {file} could not be read and start again from their defaults; every other setting is kept.");
    }

    private static string MovedTo(string? aside) => aside is null ? "" : $" and was moved to {aside}";

    private static void DiscardUnfinishedSave(string path)
    {
        var temp = AtomicFile.TempPathOf(path);
        if (!File.Exists(temp)) return;
        // A save that died before its rename; the file itself is still the last good one.
        Log.Warning($"Discarding an unfinished save: {temp}");
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"It could not be deleted: {e.Message}"); }
    }

    /// <summary>
    /// Reads a file entry by entry: false (and why) when it is not a settings file at all; otherwise
    /// every entry that reads, and the keys of those that do not (an unknown type, a value that is
    /// not of its type or does not fit it).
    /// </summary>
    private static bool TryRead(string file, out Dictionary<string, Entry> read, out List<string> bad, out string reason)
    {
        read = new Dictionary<string, Entry>(StringComparer.Ordinal);
        bad = [];
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var p in doc.RootElement.GetProperty("entries").EnumerateObject())
            {
                if (ReadEntry(p.Value) is { } entry) read[p.Name] = entry;
                else bad.Add(p.Name);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            read.Clear();
            bad.Clear();
            reason = File.Exists(file) ? e.Message : "it is missing";
            return false;
        }
        reason = string.Empty;
        return true;
    }

    private static Entry? ReadEntry(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("t", out var t) || !value.TryGetProperty("v", out var v)) return null;
        switch (t.ValueKind == JsonValueKind.String ? t.GetString() : null)
        {
            case "i" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                return new Entry(Kind.Int, i, 0f, null);
            case "f" when v.ValueKind == JsonValueKind.String
                          && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f):
                return new Entry(Kind.Float, 0, f, null);
            case "s" when v.ValueKind == JsonValueKind.String:
                return new Entry(Kind.Text, 0, 0f, v.GetString() ?? string.Empty);
            default:
                return null;
        }
    }

    /// <summary>
    /// Moves an unreadable file out of the way, so no save ever overwrites it, or copies a damaged one
    /// beside itself for support; null when that fails.
    /// </summary>
    private string? SetAside(string file, bool copy = false)
    {
        if (IsReadOnly) return null;
        var aside = $"{file}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            if (copy) File.Copy(file, aside, overwrite: true);
            else File.Move(file, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged file {file} could not be {(copy ? "copied" : "moved")} aside: {e.Message}");
            return null;
        }
    }
}
