using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>What the price texts read from the store. While the store is not ready, or does not know a product, a text keeps its designed content.</summary>
public static class StorePrices
{
    private static StoreProduct? Product(string productId) =>
        SandboxStore.Instance is { IsReady: true } store ? store.Product(productId) : null;

    /// <summary>Writes the store's own price text of the product into the label.</summary>
    public static void Fill(UIText? label, string productId)
    {
        if (label != null && Product(productId) is { } product && product.priceText.Length > 0) label.text = product.priceText;
    }

    /// <summary>
    /// The price before the sale, when the sale price is <paramref name="sharePercent"/> % of it, as
    /// "##.00" in the invariant culture. Null when there is nothing to divide: no product, no
    /// price, or a share of 0 (a 100 % discount).
    /// </summary>
    public static string? OldPrice(string productId, decimal sharePercent) =>
        Product(productId) is { } product ? OldPrice(product.price, sharePercent) : null;

    public static string? OldPrice(decimal price, decimal sharePercent) =>
        sharePercent > 0m && price > 0m ? (price * 100m / sharePercent).ToString("##.00", CultureInfo.InvariantCulture) : null;

    /// <summary>The old price directly followed by the currency code, as the crossed-out text shows it.</summary>
    public static string? OldPriceWithCurrency(string productId, decimal sharePercent) =>
        OldPrice(productId, sharePercent) is { } old ? old + Product(productId)!.currencyCode : null;

    /// <summary>Booster pictures of an offer show only from a level on.</summary>
    public static void ShowFromLevel(IEnumerable<GameObject?> boosters, int level)
    {
        bool show = StaticPlayerPref.LastOpenedLevel >= level;
        foreach (var booster in boosters) booster?.SetActive(show);
    }
}
