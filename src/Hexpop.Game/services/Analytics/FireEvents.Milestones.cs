using System.Text.Json;
using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>The milestone lists, the social network's level list and switch, and the attribution level table, as remote values may replace them.</summary>
public partial class FireEvents
{
    public const string LevelMilestonesKey = "InterstitialSendLevelEvent";
    public const string DayMilestonesKey = "InterstitialSendDayEvent";
    public const string FacebookLevelEventDataKey = "FacebookLevelEventData";
    public const string ActivateFacebookEventsKey = "ActivateFacebookEvents";
    public const string AdjustLevelEventDataKey = "AdjustLevelEventData";

    /// <summary>{"LevelsToSendLevelCompleteEvent":[...]}: the level list in force, the built-in one when the text is empty or does not read.</summary>
    public bool LoadInterstitialCheckLevelData(string key) =>
        LoadMilestones(key, "LevelsToSendLevelCompleteEvent", LevelsToSendLevelCompleteEvent, BuiltInLevelsToSendLevelCompleteEvent, "InterstitialCheckLevelData", "Interstitial Check Level Data : ");

    /// <summary>{"DaysToSendDayCompleteEvent":[...]}, kept in the order given; the day routine orders it itself.</summary>
    public bool LoadInterstitialCheckDayData(string key) =>
        LoadMilestones(key, "DaysToSendDayCompleteEvent", DaysToSendDayCompleteEvent, BuiltInDaysToSendDayCompleteEvent, "InterstitialCheckDayData", "Interstitial Check Day Data : ");

    /// <summary>The social network's level list and switch and the attribution level table; a value that does not read leaves the one in force.</summary>
    public void GetLevelEventsData()
    {
        string levels = firebaseInitialized ? RemoteConfigGetValue(FacebookLevelEventDataKey) : string.Empty;
        string table = firebaseInitialized ? RemoteConfigGetValue(AdjustLevelEventDataKey) : string.Empty;
        if (firebaseInitialized)
        {
            var flag = RemoteConfigGetValue(ActivateFacebookEventsKey);
            if (flag.Length == 0) EventAnalyticsManager.ActivateFacebookEvents = false;
            else if (bool.TryParse(flag, out bool on)) EventAnalyticsManager.ActivateFacebookEvents = on;
            else Log.Error("Couldn't get facebook activation value");
        }
        if (levels.Length > 0)
        {
            try
            {
                EventAnalyticsManager.SetFacebookLevelEventArray(JsonSerializer.Deserialize<int[]>(levels) ?? throw new JsonException("null"));
            }
            catch (JsonException e)
            {
                Log.Error("Can't write facebook json file " + e.Message);
            }
        }
        if (table.Length > 0)
        {
            try
            {
                EventAnalyticsManager.SetAdjustLevelEventDict(AdjustDictionary.FromJson(table));
            }
            catch (JsonException e)
            {
                Log.Error("Can't write adjust json file " + e.Message);
            }
        }
    }

    private bool LoadMilestones(string key, string field, List<int> inForce, int[] builtIn, string recordName, string logPrefix)
    {
        string text = firebaseInitialized ? RemoteConfigGetValue(key) : string.Empty;
        try
        {
            List<int>? list = null;
            if (text.Length > 0)
            {
                using var doc = JsonDocument.Parse(text);
                list = doc.RootElement.TryGetProperty(field, out var items) ? items.Deserialize<List<int>>() : null;
                if (list is null) throw new JsonException($"\"{field}\" is missing.");
            }
            inForce.Clear();
            inForce.AddRange(list ?? [.. builtIn]);
            Log.Debug(logPrefix + "{\"" + field + "\":[" + string.Join(",", inForce) + "]}, jsonString : " + text + " ");
            return true;
        }
        catch (JsonException e)
        {
            Log.Error("Error while setting " + recordName + "! Reverting to default values! Error: " + e.Message);
            inForce.Clear();
            inForce.AddRange(builtIn);
            return false;
        }
    }
}
