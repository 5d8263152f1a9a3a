using System.Globalization;
using System.Text.Json;
using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>
/// Typed readers of the remote values whose features read them later: the daily event table,
/// the level-unlock configuration, the cross-promotion list and the update offer. Each checks its
/// value and gives its built-in default (empty text: the feature's own built-in data; false: no
/// offer) for an empty or malformed one, logging the bad value.
/// </summary>
public static class RemoteFeatureValues
{
    public const string PeriodicEventDataKey = "periodicEventData";
    public const string LevelUnlockConfigKey = "levelUnlockConfig";
    public const string CrossPromoKey = "crossPromo";
    public const string IsUpdateAvailableKey = "IsUpdateAvailable";
    public const string ForceUpdateKey = "ForceUpdate";

    /// <summary>The daily event table as JSON text; empty keeps the built-in table.</summary>
    public static string PeriodicEventData => Json(PeriodicEventDataKey, JsonValueKind.Object);

    /// <summary>The level-unlock configuration as JSON text; empty keeps the built-in configuration.</summary>
    public static string LevelUnlockConfig => Json(LevelUnlockConfigKey, JsonValueKind.Object);

    /// <summary>The cross-promotion list as JSON text (an object or an array); empty shows no promotion.</summary>
    public static string CrossPromo => Json(CrossPromoKey, JsonValueKind.Object, JsonValueKind.Array);

    /// <summary>Above 0 offers an update.</summary>
    public static bool IsUpdateAvailable => Positive(IsUpdateAvailableKey);

    /// <summary>Above 0 forces the offered update.</summary>
    public static bool ForceUpdate => Positive(ForceUpdateKey);

    /// <summary>
    /// The table readers take only applied values (a completed fetch); the update flags whatever is
    /// activated once the services are up, development builds included.
    /// </summary>
    private static string Text(string key, bool applied = true) =>
        FireEvents.Instance is { } remote && (applied ? remote.fetchCompleted : remote.firebaseInitialized) ? remote.RemoteConfigGetValue(key) : string.Empty;

    private static string Json(string key, params JsonValueKind[] kinds)
    {
        var text = Text(key);
        if (text.Length == 0) return text;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (kinds.Contains(document.RootElement.ValueKind)) return text;
        }
        catch (JsonException)
        {
            // reported below with the other bad forms
        }
        Log.Error($"The remote value {key} is not the JSON it should be; the built-in value stays.");
        return string.Empty;
    }

    private static bool Positive(string key)
    {
        var text = Text(key, applied: false);
        if (text.Length == 0) return false;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value > 0;
        Log.Error($"The remote value {key} is not a whole number; no update is offered.");
        return false;
    }
}
