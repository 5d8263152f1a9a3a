/*
 * Each enable refreshes the bundles' sale prices and the old prices worked out from them, matching
 * texts, ids and shares by index.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Economy;

/// <summary>The five bundle banners with their prices and the crossed-out prices before the sale; booster pictures from level 14.</summary>
public class ShopPricesBanners : Behaviour
{
    /// <summary>
    /// In the order of BannerPrices.BundleIds. The fourth share is 75, so a sale price of 6.00
    /// gives an old price of 8.00.
    /// </summary>
    private static readonly decimal[] SharePercents = [50m, 60m, 70m, 75m, 40m];

    public List<UIText?> PriceText = new();
    public List<UIText?> DiscountPriceText = new();
    public List<GameObject?> Boosters = new();
    public List<string> discount = ["", "", "", "", ""];

    protected override void OnEnable()
    {
        StorePrices.ShowFromLevel(Boosters, BannerPrices.BoostersFromLevel);
        for (int i = 0; i < BannerPrices.BundleIds.Length; i++)
        {
            var id = BannerPrices.BundleIds[i];
            if (i < PriceText.Count) StorePrices.Fill(PriceText[i], id);
            // Without a usable store price, discount and the crossed-out text keep their earlier
            // values.
            if (StorePrices.OldPrice(id, SharePercents[i]) is not { } old) continue;
            discount[i] = old;
            if (i < DiscountPriceText.Count && DiscountPriceText[i] != null) DiscountPriceText[i]!.text = StorePrices.OldPriceWithCurrency(id, SharePercents[i])!;
        }
    }
}
