/*
 * Builds named parameter lists for game events and passes them to Firebase, which appends them to
 * the analytics log, marked as held while the gate is shut. LevelName, Level and PlayerGroup are
 * shared per-host values, not arguments, so a method that sends them first refreshes them through
 * GetLevelInfo, either directly or inside Trio. PurchaseFailureEvent takes its receipt value from
 * ReceiptFingerprint, and CampaignShow takes its animal from StoredAnimalName, so neither sends
 * its raw input.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Services;

/// <summary>The currency, ad, purchase, shop, booster, gift and offer events.</summary>
public static partial class EventAnalyticsManager
{
    /// <summary>
    /// The device store key under which PurchaseFailureEvent looks up the player's id; changing the
    /// text would orphan ids already stored on devices.
    /// </summary>
    public const string PlayfabIdKey = "playfabid";

    /// <summary>
    /// Trio refreshes the level values itself, so no GetLevelInfo call is needed here. The item
    /// name fills two parameters: ("Hammer", 50) sends Hammer as both item name and currency name,
    /// with 50 as the value.
    /// </summary>
    public static void AnalyticsSpendGems(string itemName, int value)
    {
        Firebase(FirebaseNames.EventSpendVirtualCurrency, Trio().Add(FirebaseNames.ParameterItemName, itemName)
            .Add(FirebaseNames.ParameterVirtualCurrencyName, itemName).Add(FirebaseNames.ParameterValue, value));
        SetEventLog($"AnalyticsSpendGems {itemName} {value}");
    }

    public static void AnalyticsSpendGemsPlayOn(string itemName, int value)
    {
        // Has to run before the parameters are built, because the properties otherwise still hold
        // the level and group left by an earlier event.
        GetLevelInfo();
        Firebase(FirebaseNames.EventSpendVirtualCurrency, new AnalyticsParameters().Add("ParameterLevelName", LevelName).Add("PlayerGroup", PlayerGroup)
            .Add("PlayOnCount", AnalyticsGameState.PlayOnCount()).Add(FirebaseNames.ParameterLevel, Level).Add(FirebaseNames.ParameterItemName, itemName)
            .Add(FirebaseNames.ParameterVirtualCurrencyName, itemName).Add(FirebaseNames.ParameterValue, value));
        SetEventLog($"AnalyticsSpendGemsPlayOn {itemName} {value}");
    }

    /// <summary>
    /// The level comes from the caller, while the level name and player group come from
    /// GetLevelInfo. The gift type goes out as text twice, as content type and as currency name, so
    /// renaming a RewardedGiftType member changes the reported data.
    /// </summary>
    public static void AnalyticsEarnGems(string itemName, int level, int value, RewardedGiftType type)
    {
        GetLevelInfo();
        Firebase(FirebaseNames.EventEarnVirtualCurrency, new AnalyticsParameters().Add("ParameterLevelName", LevelName).Add("PlayerGroup", PlayerGroup)
            .Add(FirebaseNames.ParameterLevel, level).Add(FirebaseNames.ParameterItemName, itemName).Add(FirebaseNames.ParameterContentType, type.ToString())
            .Add(FirebaseNames.ParameterVirtualCurrencyName, type.ToString()).Add(FirebaseNames.ParameterValue, value));
        SetEventLog($"AnalyticsEarnGems {itemName} {value}");
    }

    public static void AnalyticsMonetization(string adType)
    {
        GetLevelInfo();
        Firebase("EventMonetization", new AnalyticsParameters().Add("PlayerGroup", PlayerGroup).Add("ParameterAdType", adType)
            .Add("ParameterLevelName", LevelName).Add(FirebaseNames.ParameterLevel, Level));
        SetEventLog("AnalyticsMonetization " + adType);
    }

    /// <summary>
    /// Shares the event name EventMonetization with AnalyticsMonetization. Here ParameterAdType is
    /// fixed to "AdsShow" and the argument moves to ParameterEventType, which is what separates the
    /// two in reports.
    /// </summary>
    public static void AnalyticsInterstitialMonetization(string adType)
    {
        GetLevelInfo();
        Firebase("EventMonetization", new AnalyticsParameters().Add("PlayerGroup", PlayerGroup).Add("ParameterAdType", "AdsShow")
            .Add("ParameterEventType", adType).Add("ParameterLevelName", LevelName).Add(FirebaseNames.ParameterLevel, Level));
        SetEventLog("AnalyticsInterstitialMonetization " + adType);
    }

    /// <summary>
    /// The price is sent unconverted beside a fixed "USD", so the caller has to pass an amount in
    /// dollars.
    /// </summary>
    public static void AnalyticsEcommercePurchase(string itemId, double price)
    {
        Firebase(FirebaseNames.EventEcommercePurchase, Trio().Add(FirebaseNames.ParameterItemId, itemId)
            .Add(FirebaseNames.ParameterCurrency, "USD").Add(FirebaseNames.ParameterPrice, price));
        SetEventLog("AnalyticsEcommercePurchase " + itemId);
    }

    /// <summary>The grant's own check list, in the order given; whole numbers go as numbers, the rest as text.</summary>
    public static void PurchaseSucceedControlEvent(IEnumerable<KeyValuePair<string, object>> parameters)
    {
        var sent = new AnalyticsParameters();
        foreach (var (name, value) in parameters)
        {
            // The runtime type picks the form. Types without a case of their own, such as short or
            // decimal, reach the default and go as text.
            switch (value)
            {
                case int whole: sent.Add(name, whole); break;
                case long whole: sent.Add(name, whole); break;
                // A flag is sent as a number, so true arrives as 1 and false as 0.
                case bool flag: sent.Add(name, flag ? 1 : 0); break;
                // A float is widened to double and shows its binary rounding: 0.1f goes out as
                // about 0.10000000149.
                case float or double: sent.Add(name, Convert.ToDouble(value, CultureInfo.InvariantCulture)); break;
                // Invariant culture keeps the text the same on every device, so a decimal 4.99
                // never becomes "4,99"; a null value becomes empty text.
                default: sent.Add(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty); break;
            }
        }
        Firebase("PurchaseSucceedCheck", sent);
    }

    /// <summary>A receipt is proof of payment: only its fingerprint leaves the game, under "Receipt".</summary>
    public static void PurchaseFailureEvent(string failureType, string? receipt) =>
        Firebase("PurchaseFailure", new AnalyticsParameters().Add("FailureType", failureType).Add("Receipt", ReceiptFingerprint(receipt))
            .Add("PlayfabID", DeviceStore.GetString(PlayfabIdKey)));

    public static void AnalyticsGemsShopOpen() => Funnel("GemsShop_Open");

    public static void AnalyticsGemsShopBuyClick() => Funnel("GemsShop_BuyClick");

    /// <summary>
    /// Uses only the caller's level number, so the shared level values are neither refreshed nor
    /// sent.
    /// </summary>
    public static void AnalyticsBoosterUsage(int levelNumber, string boosterName)
    {
        Firebase("booster_usage", new AnalyticsParameters().Add(FirebaseNames.ParameterLevel, levelNumber).Add("BoosterName", boosterName));
        Log.Debug("AnalyticsBoosterUsage| levelNumber: " + levelNumber + " boosterName:  " + boosterName);
    }

    public static void AnalyticsUpdateGift(string giftType, int giftAmount)
    {
        GetLevelInfo();
        // Each version falls back separately: without a GameUpdateManager instance, or when its
        // property is null, the static LastAppVersion and the running application's version are
        // sent instead.
        Firebase("UpdateGift", new AnalyticsParameters().Add("ParameterLevelName", LevelName).Add(FirebaseNames.ParameterLevel, Level)
            .Add("ParameterGift", giftType).Add("ParameterGiftAmount", giftAmount)
            .Add("ParameterPreviousVersionName", GameUpdateManager.Instance?.PreviousVersion ?? GameUpdateManager.LastAppVersion)
            .Add("ParameterUpdatedVersionName", GameUpdateManager.Instance?.CurrentVersion ?? Application.version));
        SetEventLog($"AnalyticsUpdateGift {giftType} {giftAmount}");
    }

    /// <summary>
    /// The days away go only into the event, as ParameterLastSessionPeriod; the log line leaves
    /// them out.
    /// </summary>
    public static void AnalyticsWelcomeBackGift(string giftType, int giftAmount, int daysAway)
    {
        GetLevelInfo();
        Firebase("WelcomeBackGift", new AnalyticsParameters().Add("ParameterLevelName", LevelName).Add(FirebaseNames.ParameterLevel, Level)
            .Add("ParameterGift", giftType).Add("ParameterGiftAmount", giftAmount).Add("ParameterLastSessionPeriod", daysAway));
        SetEventLog($"AnalyticsWelcomeBackGift {giftType} {giftAmount}");
    }

    public static void FacebookLoginGift(string giftType, int giftAmount)
    {
        // Selects the reward level's number while reward levels are active and the ordinary open
        // level otherwise; this event sends that number without the level name.
        GetLevelInfo();
        Firebase("FacebookLoginGift", new AnalyticsParameters().Add(FirebaseNames.ParameterLevel, Level).Add("ParameterGift", giftType).Add("ParameterGiftAmount", giftAmount));
        SetEventLog($"FacebookLoginGift {giftType} {giftAmount}");
    }

    /// <summary>A campaign popup opened; the animal is the stored one, the argument carries the same and is not read.</summary>
    public static void CampaignShow(CampaignTypes campaignType, Heroes animal, bool fromButtonClick)
    {
        _ = animal;
        // One name serves both the event and the log line, so the two always agree on click or
        // open.
        string name = fromButtonClick ? "Campaign_Click" : "Campaign_Open";
        // A stored animal value outside 0 to 5 sends an empty Animal rather than failing.
        Firebase(name, new AnalyticsParameters().Add("Campaign_Name", campaignType.ToString()).Add("Animal", StoredAnimalName()));
        SetEventLog(name + " " + campaignType);
    }

    /// <summary>The first 12 hex digits of the receipt's SHA-256: enough to match reports, useless as a receipt.</summary>
    public static string ReceiptFingerprint(string? receipt)
    {
        // Without this check a null receipt would throw while being encoded, and an empty one
        // would get a fingerprint that looks like a real receipt's.
        if (string.IsNullOrEmpty(receipt)) return string.Empty;
        // The hash is 32 bytes, or 64 hex digits, and the 12 kept cover its first 6 bytes.
        // Changing the length, encoding or lower case would stop new fingerprints matching those
        // already reported.
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(receipt)))[..12].ToLowerInvariant();
    }

    // the stored value counts the animals from 0, the enumeration from its blank
    private static string StoredAnimalName() => DeviceStore.GetInt(CampaignsManager.AnimalKey) switch
    {
        0 => "Chicken",
        1 => "Rooster",
        2 => "Cow",
        3 => "Bull",
        4 => "DonkeyAndSheep",
        5 => "Rake",
        _ => string.Empty,
    };
}
