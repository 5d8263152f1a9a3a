/*
 * Checks the shop's calculations as tables of inputs and results, mostly by calling static methods
 * of InAppManager, MoreDeals and StorePrices directly. Only the offer-level test needs a host,
 * because the controller it examines is a component on a game object.
 */
using System.Globalization;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>The shop's arithmetic: rows by buyer level, the content's screen fit, buttons by their row's name, old prices and the offer's levels.</summary>
public sealed class ShopLayoutTests
{
    /// <summary>
    /// Two neighbouring rows show, starting at the buyer level, but level 5 stays on rows 4 and 5.
    /// Levels outside 0 to 5 show none.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(3, new[] { 3, 4 })]
    [InlineData(4, new[] { 4, 5 })]
    [InlineData(5, new[] { 4, 5 })]
    [InlineData(6, new int[0])]
    [InlineData(-1, new int[0])]
    public void Rows_climb_with_the_buyer_level(int buyer, int[] rows) => Assert.Equal(rows, InAppManager.VisibleRows(buyer));

    [Theory]
    [InlineData(2.1f, 1f)]
    [InlineData(1.7f, 0.85f)]
    [InlineData(1.65f, 0.75f)]
    [InlineData(1.5f, 0.65f)]
    [InlineData(1.45f, 0.6f)]
    [InlineData(1.2f, 0.55f)]
    [InlineData(1.1f, null)]
    public void The_content_fits_the_screen_by_its_ratio(float ratio, float? scale) => Assert.Equal(scale, InAppManager.ContentScale(ratio));

    /// <summary>
    /// Only the numbers 1 to 6 name a pack. Banner10 must not pass as Banner1, and a name without a
    /// number gives null.
    /// </summary>
    [Theory]
    [InlineData("Banner1", "206_small")]
    [InlineData("Banner6", "211_extra")]
    [InlineData("Normal1", "108_small")]
    [InlineData("Normal6", "113_extra")]
    [InlineData("RemoveAds", "502_removeads")]
    [InlineData("Banner7", null)]
    [InlineData("Normal", null)]
    [InlineData("Banner10", null)]
    [InlineData("Shop", null)]
    public void A_buy_button_sells_what_its_row_is_named_after(string parent, string? product) =>
        Assert.Equal(product, InAppManager.ProductOfButtonParent(parent));

    /// <summary>
    /// The same start count can serve both kinds of player: start 15 gives banner 0 to someone who
    /// never bought and 1 to a buyer, while start 16 gives none.
    /// </summary>
    [Theory]
    [InlineData(15, false, 0)]
    [InlineData(15, true, 1)]
    [InlineData(16, false, null)]
    [InlineData(200, true, 3)]
    [InlineData(20, false, 2)]
    [InlineData(0, true, null)]
    public void The_more_deals_campaign_banner_follows_the_start_count_and_the_buyer(int starts, bool buyer, int? banner) =>
        Assert.Equal(banner, MoreDeals.CampaignFor(starts, buyer));

    /// <summary>
    /// The old price is the price divided by the share in percent: 0.99 at 70 is 0.99 / 0.7,
    /// written 1.41. A zero price or share gives null, and a value below one has no leading zero,
    /// as in .75.
    /// </summary>
    [Theory]
    [InlineData("4.99", "50", "9.98")]
    [InlineData("0.99", "70", "1.41")]
    [InlineData("0.30", "40", ".75")]
    [InlineData("2.99", "0", null)]
    [InlineData("0", "50", null)]
    public void The_old_price_never_divides_by_nothing_and_never_writes_a_decimal_comma(string price, string share, string? old)
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so the test would catch output that follows
        // the current culture. The former culture is restored even if the assert fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(old, StorePrices.OldPrice(decimal.Parse(price, CultureInfo.InvariantCulture), decimal.Parse(share, CultureInfo.InvariantCulture)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(1712, new int[0])]
    [InlineData(2000, new[] { 1853, 1993 })]
    public void The_offer_levels_reach_the_end_of_the_game(int totalLevels, int[] added)
    {
        using var host = new Hexpop.Engine.HeadlessHost();
        var offer = new Hexpop.Engine.GameObject("Offer").AddComponent<RemoveAdsController>();
        Assert.Equal(17 + 702, offer.RemoveAdsPopupLevels.Count);
        // Cuts the list back to its first 17 levels, the last being 1713, so that the next call
        // has to add the rest itself.
        offer.RemoveAdsPopupLevels.RemoveRange(17, 702);
        (offer.newRemoveAdsLevels, offer.TotalLevel) = (1713, totalLevels);
        offer.SetRemoveAdsLevels();
        // Added levels lie 140 apart: from 1713 come 1853 and 1993, and 2133 would pass a total of
        // 2000. A total of 1712 adds none.
        Assert.Equal([17, 25, 44, 77, 102, 133, 253, 423, 533, 673, 853, 983, 1183, 1283, 1413, 1593, 1713, .. added], offer.RemoveAdsPopupLevels);
    }
}
