using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// Where analytics go on this machine, in place of the four services: one JSON line per event in
/// a file of the data folder (service, name, parameters in order with their kinds, time, session,
/// whether a gate held it back), so a session or a test can read back exactly what was sent. The
/// file is rotated at <see cref="SizeCap"/>; the one before is kept beside it. Events that went
/// out are also handed to the backend upload.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";
    public const long SizeCap = 2 * 1024 * 1024;

    public static string FilePath => Path.Combine(DataPaths.PersistentData, FileName);

    public static string PreviousFilePath => Path.Combine(DataPaths.PersistentData, PreviousFileName);

    /// <summary>The current session of the sink: a new one begins after the settings' session time-out without events.</summary>
    public static string Session(DateTime now)
    {
        var host = OnHost;
        if (host.Session.Length == 0 || now - host.LastEvent >= AnalyticsSettings.SessionTimeout) host.Session = NewSessionId();
        host.LastEvent = now;
        return host.Session;
    }

    public static void Append(AnalyticsService service, string name, AnalyticsParameters parameters, bool held)
    {
        var now = DateTimeManager.Instance.UtcNow;
        var record = new AnalyticsRecord(service, name, parameters.Items, now, Session(now), held);
        if (!held) AnalyticsUpload.Enqueue(record);
        // Without a writable data folder there is nowhere to keep events; that was said once at start.
        if (!DataPaths.IsWritable) return;
        try
        {
            Directory.CreateDirectory(DataPaths.PersistentData);
            RotateWhenFull();
            File.AppendAllText(FilePath, ToJson(record) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics event {name} could not be written: {e.Message}");
        }
    }

    /// <summary>The record as one line of JSON, its parameters in order.</summary>
    public static string ToJson(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("service", record.Service.ToString());
            json.WriteString("name", record.Name);
            json.WriteStartArray("parameters");
            foreach (var p in record.Parameters)
            {
                json.WriteStartObject();
                json.WriteString("name", p.Name);
                json.WriteString("type", p.Kind);
                switch (p.Value)
                {
                    case long whole: json.WriteNumber("value", whole); break;
                    case double real: json.WriteNumber("value", real); break;
                    default: json.WriteString("value", Convert.ToString(p.Value, CultureInfo.InvariantCulture)); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteString("time", record.Time.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("session", record.Session);
            json.WriteBoolean("held", record.Held);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads one line back; a line that is not a record gives null.</summary>
    public static AnalyticsRecord? FromJson(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var parameters = new List<AnalyticsParameter>();
            foreach (var p in root.GetProperty("parameters").EnumerateArray())
            {
                var value = p.GetProperty("value");
                object v = p.GetProperty("type").GetString() switch
                {
                    "int" => value.GetInt64(),
                    "double" => value.GetDouble(),
                    _ => value.GetString() ?? string.Empty,
                };
                parameters.Add(new AnalyticsParameter(p.GetProperty("name").GetString()!, v));
            }
            return new AnalyticsRecord(Enum.Parse<AnalyticsService>(root.GetProperty("service").GetString()!), root.GetProperty("name").GetString()!, parameters,
                DateTime.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                root.GetProperty("session").GetString()!, root.GetProperty("held").GetBoolean());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The events of the current file, oldest first; lines that do not read are skipped.</summary>
    public static IReadOnlyList<AnalyticsRecord> Read()
    {
        if (!File.Exists(FilePath)) return [];
        return File.ReadLines(FilePath).Where(l => l.Length > 0).Select(FromJson).OfType<AnalyticsRecord>().ToList();
    }

    public static void Clear()
    {
        if (File.Exists(FilePath)) File.Delete(FilePath);
        if (File.Exists(PreviousFilePath)) File.Delete(PreviousFilePath);
    }

    private static void RotateWhenFull()
    {
        var file = new FileInfo(FilePath);
        if (file.Exists && file.Length >= SizeCap) File.Move(FilePath, PreviousFilePath, overwrite: true);
    }

    private static string NewSessionId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public string Session = string.Empty;
        public DateTime LastEvent;
    }
}
