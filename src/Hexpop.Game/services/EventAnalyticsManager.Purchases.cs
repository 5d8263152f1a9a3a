using System.Security.Cryptography;
using System.Text;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The shop's events: buy clicks, completed and failed purchases, their attribution, and the offers shown.</summary>
public static partial class EventAnalyticsManager
{
    public static void AnalyticsGemsShopBuyClick() => Funnel("GemsShop_BuyClick");

    public static void AnalyticsGemsShopOpen() => Funnel("GemsShop_Open");

    public static void PurchaseSucceedControlEvent(IReadOnlyDictionary<string, object> parameters) =>
        Send("PurchaseSucceedCheck", new Dictionary<string, object>(parameters));

    /// <summary>A receipt is proof of payment: only its fingerprint leaves the game.</summary>
    public static void PurchaseFailureEvent(string failureType, string? receipt) =>
        Send("PurchaseFailure", new Dictionary<string, object> { ["FailureType"] = failureType, ["ReceiptFingerprint"] = ReceiptFingerprint(receipt) });

    public static void AnalyticsEcommercePurchase(string itemId, float price) =>
        Send("purchase", new Dictionary<string, object> { ["item_id"] = itemId, ["price"] = price, ["currency"] = "USD" });

    /// <summary>One attribution event; a purchase carries the product's store price and currency as revenue.</summary>
    public static void SetAdjustEvent(string androidOrIosToken, string amazonToken, bool purchase, string productId)
    {
        bool alternativeStore = AdsManager.Instance is { amazon: true };
        string token = alternativeStore ? amazonToken : androidOrIosToken;
        if (alternativeStore && token.Length == 0) return;
        var parameters = new Dictionary<string, object> { ["token"] = token };
        if (purchase && Economy.SandboxStore.Instance?.Product(productId) is { } product)
        {
            parameters["revenue"] = product.price;
            parameters["currency"] = product.currencyCode;
        }
        Send("adjust", parameters);
    }

    public static void AnalyticsMonetization(string adType) =>
        Send("EventMonetization", new Dictionary<string, object> { ["adType"] = adType, ["level"] = StaticPlayerPref.OpenLevel });

    public static void AnalyticsEarnGems(string itemName, int level, int value, Economy.RewardedGiftType giftType) =>
        Send("earn_virtual_currency", new Dictionary<string, object> { ["item_name"] = itemName, ["level"] = level, ["value"] = value, ["content_type"] = giftType.ToString() });

    public static void CampaignShow(Economy.CampaignTypes campaignType, Economy.Heroes animal, bool fromButtonClick) =>
        Send(fromButtonClick ? "Campaign_Click" : "Campaign_Open", new Dictionary<string, object> { ["Campaign_Name"] = campaignType.ToString(), ["Animal"] = animal.ToString() });

    /// <summary>The first 12 hex digits of the receipt's SHA-256: enough to match reports, useless as a receipt.</summary>
    public static string ReceiptFingerprint(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt)) return string.Empty;
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(receipt)))[..12].ToLowerInvariant();
    }
}
