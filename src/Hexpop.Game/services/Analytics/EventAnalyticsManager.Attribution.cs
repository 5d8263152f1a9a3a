using System.Globalization;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Services;

/// <summary>Attribution events and the social network's app events: neither waits for the gated service.</summary>
public static partial class EventAnalyticsManager
{
    public const int FacebookAchieveLevelEvent = 50;
    public const int FacebookAddToCart = 70;

    private static readonly int[] BuiltInFacebookLevels = [1, 3, 5, 7, 10, 20, 30, 35, 40, 45, 55, 60, 65, 75, 80, 85, 90, 95, 100, 150, 200, 300, 400, 500, 600, 700, 800, 900, 1000, 2000];

    /// <summary>Level to attribution token pair of the first completions reported.</summary>
    public static AdjustDictionary AdjustLevelEvents => OnHost.AdjustLevelEvent;

    public static IReadOnlyList<int> FacebookLevelEvents => OnHost.FacebookLevelEvent;

    /// <summary>The social network's level events go out only once the remote value says so.</summary>
    public static bool ActivateFacebookEvents { get => OnHost.ActivateFacebookEvents; set => OnHost.ActivateFacebookEvents = value; }

    /// <summary>Whether the social network's SDK was started in this run; the first app event starts it.</summary>
    public static bool FacebookInitialized { get => OnHost.FacebookInitialized; private set => OnHost.FacebookInitialized = value; }

    public static void SetAdjustLevelEventDict(AdjustDictionary refDict) => OnHost.AdjustLevelEvent = new AdjustDictionary(refDict);

    public static void SetFacebookLevelEventArray(int[] remoteFacebookLevelEvent) => OnHost.FacebookLevelEvent = [.. remoteFacebookLevelEvent];

    /// <summary>One attribution event: the Amazon token on that build, else the other; a purchase carries the store's price and currency.</summary>
    public static void SetAdjustEvent(string androidOrIosToken, string amazonToken, bool purchase, string productId)
    {
        bool amazon = AdsManager.Instance is { amazon: true };
        string token = amazon ? amazonToken : androidOrIosToken;
        // an event without a token names nothing: on the Amazon build many have none
        if (token.Length == 0) return;
        var parameters = new AnalyticsParameters();
        if (purchase && SandboxStore.Instance?.Product(productId) is { } product)
        {
            double price = (double)product.price;
            parameters.Add("revenue", price).Add("currency", product.currencyCode);
            SetEventLog("Inapp Adjust Event isoCurrenyCode: " + product.currencyCode + " localizedPriceString: " + price.ToString(CultureInfo.InvariantCulture));
        }
        AnalyticsLog.Append(AnalyticsService.Adjust, purchase ? "Purchase_" + productId : AdjustTokens.RoleOf(token), parameters, held: false);
    }

    /// <summary>A first completion of a level of the table sends its pair.</summary>
    public static void AdjustLevelEvent(int level)
    {
        if (IsFirstCompletion() && AdjustLevelEvents[level] is { } pair) SetAdjustEvent(pair.AndroidToken, pair.AmazonToken, false, string.Empty);
        SetEventLog("AdjustLevelEvent " + level);
    }

    /// <summary>A first completion sends one app event: the listed level's own, the level-achieved or the add-to-cart one.</summary>
    public static void FacebookLevelEvent(int level)
    {
        if (!IsFirstCompletion() || !ActivateFacebookEvents) return;
        string? name = FacebookLevelEvents.Contains(level) ? "Level_" + level + "_Complete_Facebook_CustomEvent"
            : level == FacebookAchieveLevelEvent ? "fb_mobile_level_achieved"
            : level == FacebookAddToCart ? "fb_mobile_add_to_cart"
            : null;
        if (name is not null) FacebookAppEvent(name, null, new AnalyticsParameters());
        SetEventLog("FacebookLevelEvent " + level);
    }

    /// <summary>An ad shown or watched, with the game and level it was at.</summary>
    public static void FacebookAdsEvent(string label)
    {
        bool reward = StaticPlayerPref.RewardLevelsActive;
        FacebookAppEvent("ADS", 1, new AnalyticsParameters().Add("Label", label).Add("Value", 1)
            .Add("Game_Index", reward ? StaticPlayerPref.RewardGameLevelPack : 0)
            .Add("Level_Index", reward ? StaticPlayerPref.LastOpenLevel_Reward : StaticPlayerPref.LastOpenedLevel));
        SetEventLog("FacebookAdsEvent " + label);
    }

    /// <summary>An app event of the social network; the SDK is started first when it is not yet.</summary>
    public static void FacebookAppEvent(string name, double? valueToSum, AnalyticsParameters parameters)
    {
        if (!FacebookInitialized)
        {
            FacebookInitialized = true;
            AnalyticsLog.Append(AnalyticsService.Facebook, "fb_mobile_activate_app", new AnalyticsParameters(), held: false);
        }
        if (valueToSum is { } sum) parameters.Add("valueToSum", sum);
        AnalyticsLog.Append(AnalyticsService.Facebook, name, parameters, held: false);
    }

    /// <summary>The level being won had not been passed before: read against the level passed before the win, which the win stores at once.</summary>
    private static bool IsFirstCompletion() => PassedBeforeWin() < StaticPlayerPref.OpenLevel;

    internal static int PassedBeforeWin() => AnalyticsGameState.PassedBeforeWin() ?? StaticPlayerPref.LastOpenedLevel;
}
