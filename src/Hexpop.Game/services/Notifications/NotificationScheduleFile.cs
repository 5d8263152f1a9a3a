using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Services;

/// <summary>
/// The waiting notifications in a file of the data folder, rewritten atomically on every change so a
/// closed game leaves exactly what was scheduled. An unreadable file is logged and read as empty.
/// </summary>
public static class NotificationScheduleFile
{
    public const string FileName = "notifications.json";

    public static string FilePath => Path.Combine(DataPaths.PersistentData, FileName);

    public static List<ScheduledNotification> Read()
    {
        if (!DataPaths.IsWritable || !File.Exists(FilePath)) return [];
        try
        {
            return JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(FilePath))?.Where(n => n is not null).ToList() ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"The scheduled notifications could not be read ({e.Message}); none are kept.");
            return [];
        }
    }

    public static void Write(IReadOnlyList<ScheduledNotification> schedules)
    {
        if (!DataPaths.IsWritable) return;
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(schedules));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The scheduled notifications could not be written: {e.Message}");
        }
    }
}
