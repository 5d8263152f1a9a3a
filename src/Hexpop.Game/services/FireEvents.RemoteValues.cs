using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The remote values the success sequence applies itself: the interstitial upper limit and
/// rules, the two milestone lists and the Facebook and attribution level tables. Each reader
/// checks its value; an empty one keeps the built-in value, a malformed one is logged and does too.
/// </summary>
public partial class FireEvents
{
    public const string DefaultInterstitialCheckValue = "InterstitalFirebaseCheck";
    public const string InterstitialLevelBasedCheckUpperLimitFirebaseKey = "InterstitialPerLevelUpdateUpperLimit";
    public const string InterstitialSendLevelEventKey = "InterstitialSendLevelEvent";
    public const string InterstitialSendDayEventKey = "InterstitialSendDayEvent";
    public const string FacebookLevelEventDataKey = "FacebookLevelEventData";
    public const string ActivateFacebookEventsKey = "ActivateFacebookEvents";
    public const string AdjustLevelEventDataKey = "AdjustLevelEventData";
    public const int DefaultInterstitialLevelBasedCheckUpperLimit = 50;

    public static readonly IReadOnlyList<int> BuiltInLevelsToSendLevelCompleteEvent = [10, 30, 50, 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000];
    public static readonly IReadOnlyList<int> BuiltInDaysToSendDayCompleteEvent = [3, 7, 14, 30];

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };
    private static readonly Regex AttributionToken = new("^[a-z0-9]{6}$", RegexOptions.CultureInvariant);

    /// <summary>Levels whose first completion is reported once.</summary>
    public static InterstitialLevelCheckData? interstitialLevelCheckData { get => Remote.LevelCheck; set => Remote.LevelCheck = value; }

    /// <summary>Days since installation that are reported once.</summary>
    public static InterstitialDayCheckData? interstitialDayCheckData { get => Remote.DayCheck; set => Remote.DayCheck = value; }

    /// <summary>Up to this passed level a won level reads the interstitial rules again.</summary>
    public static int InterstitialLevelBasedCheckUpperLimit { get => Remote.UpperLimit; set => Remote.UpperLimit = value; }

    /// <summary>After a won level: the interstitial rules are read again from the remote configuration.</summary>
    public static void UpdateInterstitialCheckData(string key) => Instance?.SetInterstitialCheck(key);

    /// <summary>A remote interstitial record replaces the ad manager's; an empty or malformed one keeps it.</summary>
    public void SetInterstitialCheck(string key)
    {
        if (VekUtil.IsEditor) return;
        var text = RemoteConfigGetValue(key);
        if (text.Length == 0) return;
        var rules = ParseRecord<InterstitialRules>(text, out var error);
        // one advert per so many actions: fewer than one would divide by nothing
        if (rules is { ShowInterstitialPerAction: < 1 } or { StartingLevelToShowInterstitial: < 0 })
        {
            error = "its actions per interstitial are below 1 or its first level below 0";
            rules = null;
        }
        if (rules is null)
        {
            Log.Error($"The remote value {key} is not an interstitial record; the current one stays. {error}");
            return;
        }
        if (AdsManager.Instance is { } ads) ads.InterstitalFirebaseCheck = rules;
        Log.Debug("InterstitialCheckData updated to : " + JsonSerializer.Serialize(rules, RecordJson));
    }

    public static void UpdateInterstitialLevelBasedCheckUpperLimit()
    {
        var text = Instance?.RemoteConfigGetValue(InterstitialLevelBasedCheckUpperLimitFirebaseKey) ?? string.Empty;
        // not configured is no error: the limit in force stays
        if (text.Length == 0) Log.Debug("InterstitialLevelBasedCheckUpperLimit not configured; it stays " + InterstitialLevelBasedCheckUpperLimit.ToString(CultureInfo.InvariantCulture));
        else if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int limit))
        {
            InterstitialLevelBasedCheckUpperLimit = limit;
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "InterstitialLevelBasedCheckUpperLimit Updated! Value : {0}", limit));
        }
        else
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Error while updating InterstitialLevelBasedCheckUpperLimit! Reverting to default! Error : {0}",
                $"\"{text}\" is not a whole number"));
        }
    }

    public bool LoadInterstitialCheckLevelData(string key)
    {
        var (record, ok) = LoadMilestones(key, "Level", BuiltInLevelCheck, r => r.LevelsToSendLevelCompleteEvent);
        interstitialLevelCheckData = record;
        return ok;
    }

    public bool LoadInterstitialCheckDayData(string key)
    {
        var (record, ok) = LoadMilestones(key, "Day", BuiltInDayCheck, r => r.DaysToSendDayCompleteEvent);
        interstitialDayCheckData = record;
        return ok;
    }

    /// <summary>The Facebook level list, its on-off flag and the attribution level table, each kept when its value is bad.</summary>
    public void GetLevelEventsData()
    {
        string facebook = string.Empty, adjust = string.Empty;
        if (firebaseInitialized)
        {
            facebook = RemoteConfigGetValue(FacebookLevelEventDataKey);
            if (ReadBoolean(RemoteConfigGetValue(ActivateFacebookEventsKey)) is { } activate) EventAnalyticsManager.ActivateFacebookEvents = activate;
            else Log.Error("Couldn't get facebook activation value");
            adjust = RemoteConfigGetValue(AdjustLevelEventDataKey);
        }
        if (facebook.Length > 0)
        {
            var levels = ParseRecord<int[]>(facebook, out var error);
            if (levels is not null && levels.All(IsLevelNumber)) EventAnalyticsManager.SetFacebookLevelEventArray(levels);
            else Log.Error("Can't write facebook json file " + (error ?? "a level is out of range"));
        }
        if (adjust.Length > 0)
        {
            var table = ParseRecord<AdjustDictionary>(adjust, out var error);
            if (table is not null && IsAttributionTable(table)) EventAnalyticsManager.SetAdjustLevelEventDict(table);
            else Log.Error("Can't write adjust json file " + (error ?? "its lists do not pair levels with event tokens"));
        }
    }

    /// <summary>The built-in lists, in place until a fetch replaces them.</summary>
    private static void SetMilestoneListsToBuiltIn()
    {
        interstitialLevelCheckData = BuiltInLevelCheck();
        interstitialDayCheckData = BuiltInDayCheck();
    }

    private static InterstitialLevelCheckData BuiltInLevelCheck() => new() { LevelsToSendLevelCompleteEvent = [.. BuiltInLevelsToSendLevelCompleteEvent] };

    private static InterstitialDayCheckData BuiltInDayCheck() => new() { DaysToSendDayCompleteEvent = [.. BuiltInDaysToSendDayCompleteEvent] };

    /// <summary>
    /// A milestone list from its remote value, used in the order given: empty text sets the built-in
    /// list again; a value that does not read, or a number below 1, is logged and does too (false).
    /// </summary>
    private (T Record, bool Ok) LoadMilestones<T>(string key, string name, Func<T> builtIn, Func<T, List<int>?> list) where T : class
    {
        var text = firebaseInitialized ? RemoteConfigGetValue(key) : string.Empty;
        T? record = null;
        string? error = null;
        if (text.Length > 0)
        {
            record = ParseRecord<T>(text, out error);
            if (record is null) error ??= "the text holds no record";
            else if (list(record) is not { } values || values.Any(v => v < 1)) error = "the list is missing or holds a number below 1";
        }
        if (error is not null)
        {
            Log.Error($"Error while setting InterstitialCheck{name}Data! Reverting to default values! Error: " + error);
            return (builtIn(), false);
        }
        var inForce = record ?? builtIn();
        Log.Debug($"Interstitial Check {name} Data : " + JsonSerializer.Serialize(inForce, RecordJson) + ", jsonString : " + text + " ");
        return (inForce, true);
    }

    private static T? ParseRecord<T>(string text, out string? error) where T : class
    {
        error = null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, RecordJson);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>A key the service does not hold reads as false; null for a text that is no boolean.</summary>
    private static bool? ReadBoolean(string text) => text.Trim().ToLowerInvariant() switch
    {
        "" or "false" or "0" or "no" or "off" => false,
        "true" or "1" or "yes" or "on" => true,
        _ => null,
    };

    private static bool IsLevelNumber(int level) => level is >= 1 and <= Level.LevelDataPersistence.Level.MaxNumber;

    private static RemotePart Remote => GameRoot.Current.Part<RemotePart>();

    /// <summary>The milestone levels, as remote configuration sends them.</summary>
    public sealed class InterstitialLevelCheckData
    {
        public List<int> LevelsToSendLevelCompleteEvent = [];
    }

    /// <summary>The milestone days since installation, as remote configuration sends them.</summary>
    public sealed class InterstitialDayCheckData
    {
        public List<int> DaysToSendDayCompleteEvent = [];
    }

    /// <summary>Every level of the table is a level number listed once, with a pair of well-formed tokens.</summary>
    private static bool IsAttributionTable(AdjustDictionary table) =>
        table.KeyData is { } levels && table.ValueData is { } pairs && levels.Count == pairs.Count
        && levels.All(IsLevelNumber) && levels.Distinct().Count() == levels.Count
        && pairs.All(p => p is not null && IsToken(p.AndroidToken) && IsToken(p.AmazonToken));

    private static bool IsToken(string? token) => token is not null && (token.Length == 0 || AttributionToken.IsMatch(token));

    private sealed class RemotePart
    {
        public InterstitialLevelCheckData? LevelCheck;
        public InterstitialDayCheckData? DayCheck;
        public int UpperLimit = DefaultInterstitialLevelBasedCheckUpperLimit;
    }
}
