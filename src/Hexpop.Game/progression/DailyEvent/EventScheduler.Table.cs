using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Game.Progression;

/// <summary>
/// Where the week table comes from: the built-in default, the remote value after a completed fetch,
/// and the encrypted copy in the data folder, which only ever holds the built-in default.
/// </summary>
public partial class EventScheduler
{
    public const string ResourceName = "periodicEventData";
    public const string StoredCopyError = "Error while trying to load PeriodicEvent data from DataPath! Fallback to default Resources! Error :  ";

    public static string StoredCopyPath => DataPaths.PersistentData + "/" + ResourceName;

    public static PeriodicEventData LoadFromResources()
    {
        Log.Debug("Loading Event Data from Resources...");
        var text = Resources.LoadText(ResourceName) ?? throw new FileNotFoundException("The built-in daily event table is missing.");
        return PeriodicEventJson.Read(text);
    }

    public static PeriodicEventData LoadFromDataPath()
    {
        Log.Debug("Loading Event Data from Data Path...");
        return PeriodicEventJson.Read(EncryptionTool.DecryptString(File.ReadAllText(StoredCopyPath), EventDataKey.Value));
    }

    /// <summary>The remote table; none when the value is empty, or when it breaks the table's rules (logged).</summary>
    public static PeriodicEventData? LoadFromFirebase()
    {
        Log.Debug("Loading Event Data from Firebase...");
        var text = RemoteFeatureValues.PeriodicEventData;
        if (text.Length == 0) return null;
        PeriodicEventData table;
        try
        {
            table = PeriodicEventJson.Read(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            // a member of the wrong type: without this the stored table would not be taken either
            Log.Error($"The remote daily event table is refused (it does not read: {e.Message}); the stored table stays.");
            return null;
        }
        if (PeriodicEventJson.Problem(table) is not { } problem) return table;
        Log.Error($"The remote daily event table is refused ({problem}); the stored table stays.");
        return null;
    }

    public static void SaveData(PeriodicEventData table, bool encrypt, bool prettyPrint)
    {
        Log.Debug("Saving Event Data to DataPath...");
        var json = PeriodicEventJson.Write(table, prettyPrint);
        AtomicFile.WriteAllText(StoredCopyPath, encrypt ? EncryptionTool.EncryptString(json, EventDataKey.Value) : json);
    }

    /// <summary>Makes sure a usable stored copy exists: one whose entry for today has a step, else the built-in default.</summary>
    public static void CopyDefaultData()
    {
        if (File.Exists(StoredCopyPath))
        {
            try
            {
                if (LoadFromDataPath()[EventDayIndex].goal.amounts is { Count: > 0 }) return;
            }
            catch (Exception e)
            {
                Log.Error(StoredCopyError + e.Message);
            }
        }
        SaveData(LoadFromResources(), encrypt: true, prettyPrint: false);
    }

    /// <summary>Takes the table into use: the remote one after a completed fetch, else the stored copy; the remote configuration calls it.</summary>
    public static void LoadData()
    {
        if (Instance is not { } scheduler) return;
        var remote = FireEvents.Instance is { fetchCompleted: true } ? LoadFromFirebase() : null;
        scheduler._eventData = remote ?? StoredOrBuiltIn();
        OnHost.OnEventLoad?.Invoke();
    }

    /// <summary>The stored copy; the built-in default when it cannot be read (a data folder that takes no files).</summary>
    private static PeriodicEventData StoredOrBuiltIn()
    {
        try
        {
            return LoadFromDataPath();
        }
        catch (Exception e)
        {
            Log.Error(StoredCopyError + e.Message);
            return LoadFromResources();
        }
    }
}
