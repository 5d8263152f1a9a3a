using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// The game's settings file (prefs.json and its copy prefs.json.bak) read strictly from outside the
/// game: a file that is not whole, or an entry that is not a readable value, fails the read.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "prefs.json";

    private readonly JsonObject _entries;

    private SettingsFile(JsonObject entries) => _entries = entries;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    public static string BackupPathIn(string dataDir) => PathIn(dataDir) + ".bak";

    public static SettingsFile Read(string path)
    {
        var text = File.ReadAllText(path);
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not whole JSON ({e.Message}); it holds {text.Length} characters: {Shorten(text)}");
        }
        if (root?["version"]?.GetValue<int>() != 1 || root["entries"] is not JsonObject entries)
            throw new InvalidDataException($"{path} is not a settings file: {Shorten(text)}");
        foreach (var (key, entry) in entries)
            if (entry?["t"]?.GetValue<string>() is not ("i" or "f" or "s") || entry["v"] is null)
                throw new InvalidDataException($"The setting {key} of {path} does not read: {entry?.ToJsonString()}");
        return new SettingsFile(entries);
    }

    /// <summary>The folder's settings file, read strictly; its copy, when there is one, must read too.</summary>
    public static SettingsFile ReadIn(string dataDir)
    {
        if (File.Exists(BackupPathIn(dataDir))) Read(BackupPathIn(dataDir));
        return Read(PathIn(dataDir));
    }

    public bool Has(string key) => _entries.ContainsKey(key);

    public IEnumerable<string> Keys => _entries.Select(e => e.Key);

    public int Int(string key, int missing = 0) => _entries[key] is { } e && e["t"]!.GetValue<string>() == "i" ? e["v"]!.GetValue<int>() : missing;

    public string Text(string key) => _entries[key] is { } e && e["t"]!.GetValue<string>() == "s" ? e["v"]!.GetValue<string>() : string.Empty;

    /// <summary>The value as the file holds it, for comparing one setting across saves.</summary>
    public string? Raw(string key) => _entries[key]?.ToJsonString();

    public SettingsFile SetInt(string key, int value) => Set(key, "i", value);

    public SettingsFile SetText(string key, string value) => Set(key, "s", value);

    /// <summary>Writes the file and its copy as the game leaves them after a save, while the game is not running.</summary>
    public void WriteIn(string dataDir)
    {
        var text = new JsonObject { ["version"] = 1, ["entries"] = _entries.DeepClone() }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(PathIn(dataDir), text);
        File.WriteAllText(BackupPathIn(dataDir), text);
    }

    private SettingsFile Set(string key, string type, JsonNode value)
    {
        _entries[key] = new JsonObject { ["t"] = type, ["v"] = value };
        return this;
    }

    private static string Shorten(string text) => text.Length <= 300 ? text : string.Concat(text.AsSpan(0, 150), " ... ", text.AsSpan(text.Length - 150));

    public static string StarsKey(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);
}
