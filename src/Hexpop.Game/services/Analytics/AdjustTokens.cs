using System.Text.Json;
using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>
/// The attribution account's settings: the app token, the app secret, the environment and the
/// event token pairs, read from the resource <see cref="ResourceName"/>. None of them is ever
/// logged or written to the analytics sink: the sink names an event by its role.
/// </summary>
public static class AdjustTokens
{
    public const string ResourceName = "Attribution";
    public const string StartUp = "StartUp";
    public const string Day1 = "Day1";
    public const string Day2 = "Day2";
    public const string Day7 = "Day7";
    public const string FirstPurchase = "FirstPurchase";
    public const string PurchaseCompleted = "PurchaseCompleted";
    public const string ShopVideo = "ShopVideo";
    public const string RewardedDynamite = "RewardedDynamite";
    public const string LevelWinDouble = "LevelWinDouble";
    public const string PlayOnBarVideo = "PlayOnBarVideo";
    public const string PlayOnPopupVideo = "PlayOnPopupVideo";
    public const string RateFiveStars = "RateFiveStars";
    public const string InterstitialShow = "InterstitialShow";
    public const string InterstitialAfterWin = "InterstitialAfterWin";
    public const string InterstitialAfterLoss = "InterstitialAfterLoss";
    public const string RewardedShow = "RewardedShow";
    public const string FirstRewarded = "FirstRewarded";
    public const string Engagement = "Engagement";

    /// <summary>The role of the grant that brings the seen videos to this count.</summary>
    public static string RewardedSeen(int count) => "RewardedSeen" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static Settings Current => OnHost.Settings ??= Load();

    /// <summary>A fresh copy of the built-in level table.</summary>
    public static AdjustDictionary BuiltInLevelTable() => new(Current.Levels);

    public static AdjustEventClass Pair(string role) => Current.Events.TryGetValue(role, out var pair) ? pair : new AdjustEventClass();

    /// <summary>Sends the role's pair, not a purchase.</summary>
    public static void Send(string role)
    {
        var pair = Pair(role);
        EventAnalyticsManager.SetAdjustEvent(pair.AndroidToken, pair.AmazonToken, false, string.Empty);
    }

    /// <summary>How the sink names an attribution event: its role when the token is a known one, else an opaque mark.</summary>
    public static string RoleOf(string token)
    {
        foreach (var (role, pair) in Current.Events)
            if (token == pair.AndroidToken || token == pair.AmazonToken) return role;
        var levels = Current.Levels;
        for (int i = 0; i < levels.KeyData.Count; i++)
            if (token == levels.ValueData[i].AndroidToken || token == levels.ValueData[i].AmazonToken) return "Level_" + levels.KeyData[i];
        return "event_" + EventAnalyticsManager.ReceiptFingerprint(token)[..8];
    }

    private static Settings Load()
    {
        var text = Resources.LoadText(ResourceName);
        try
        {
            if (text is not null) return JsonSerializer.Deserialize<Settings>(text, JsonSerializerOptions.Web) ?? new Settings();
            Log.Error("The attribution settings are missing; attribution sends nothing.");
        }
        catch (JsonException e)
        {
            Log.Error("The attribution settings do not read; attribution sends nothing. Error : " + e.Message);
        }
        return new Settings();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Settings? Settings;
    }

    /// <summary>The resource's form.</summary>
    public sealed class Settings
    {
        public string AppToken { get; set; } = string.Empty;

        public Secret AppSecret { get; set; } = new();

        public string Environment { get; set; } = "Sandbox";

        public bool StartManually { get; set; } = true;

        public Dictionary<string, AdjustEventClass> Events { get; set; } = [];

        public AdjustDictionary Levels { get; set; } = new();
    }

    /// <summary>The app secret: an id and four numbers.</summary>
    public sealed class Secret
    {
        public long SecretId { get; set; }

        public long Info1 { get; set; }

        public long Info2 { get; set; }

        public long Info3 { get; set; }

        public long Info4 { get; set; }
    }
}
