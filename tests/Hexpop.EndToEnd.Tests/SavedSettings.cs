/*
 * Takes a snapshot of the stored settings, flattening each entry's value to text, so a string 7
 * and a number 7 read alike; Int parses that text only when asked, and Stars goes through Int.
 */
using System.Globalization;
using System.Text.Json;

namespace Hexpop.EndToEnd.Tests;

/// <summary>The settings the game stored in its data folder (prefs.json), read as the next start reads them.</summary>
public sealed class SavedSettings
{
    private readonly Dictionary<string, string> _entries;

    private SavedSettings(Dictionary<string, string> entries) => _entries = entries;

    public static SavedSettings Read(string dataDir)
    {
        // Sharing write and delete lets the file open here while the game has it open too.
        using var stream = new FileStream(Path.Combine(dataDir, "prefs.json"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var json = JsonDocument.Parse(stream);
        var entries = new Dictionary<string, string>();
        foreach (var entry in json.RootElement.GetProperty("entries").EnumerateObject())
        {
            var value = entry.Value.GetProperty("v");
            entries[entry.Name] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
        }
        return new SavedSettings(entries);
    }

    /// <summary>
    /// The fallback covers only an absent key; a stored text that is no whole number throws.
    /// </summary>
    public int Int(string key, int missing = 0) =>
        _entries.TryGetValue(key, out var text) ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : missing;

    /// <summary>
    /// Level 4 looks up Level.004.StarsCount; a level without an entry has 0 stars.
    /// </summary>
    public int Stars(int level) => Int(string.Create(CultureInfo.InvariantCulture, $"Level.{level:000}.StarsCount"));
}
