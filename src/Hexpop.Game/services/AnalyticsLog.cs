using System.Text.Json;
using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>
/// Where analytics go on this machine: one JSON line per event in a file of the data folder,
/// so a session (or a test) can read back exactly what was sent.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    public static string FilePath => Path.Combine(DataPaths.PersistentData, FileName);

    public static void Append(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        // Without a writable data folder there is nowhere to keep events; that was said once at start.
        if (!DataPaths.IsWritable) return;
        var line = JsonSerializer.Serialize(new Dictionary<string, object> { ["event"] = eventName, ["parameters"] = parameters });
        try
        {
            Directory.CreateDirectory(DataPaths.PersistentData);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (IOException e)
        {
            Log.Error($"Analytics event {eventName} could not be written: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Analytics event {eventName} could not be written: {e.Message}");
        }
    }

    /// <summary>The events written so far, oldest first: name and parameters as JSON.</summary>
    public static IReadOnlyList<(string Event, JsonElement Parameters)> Read()
    {
        if (!File.Exists(FilePath)) return [];
        var events = new List<(string, JsonElement)>();
        foreach (var line in File.ReadLines(FilePath))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            events.Add((doc.RootElement.GetProperty("event").GetString()!, doc.RootElement.GetProperty("parameters").Clone()));
        }
        return events;
    }

    public static void Clear()
    {
        if (File.Exists(FilePath)) File.Delete(FilePath);
    }
}
