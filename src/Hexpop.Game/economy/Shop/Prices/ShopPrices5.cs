namespace Hexpop.Game.Economy;

/// <summary>A pack layout of the older shop that skips the xl and extra packs.</summary>
public class ShopPrices5 : PriceList
{
    private static readonly string[] Ids = ["101_small", "102_medium", "103_large", "105_xxl", "107_super", "501_removeads"];

    protected override string[] ProductIds => Ids;

    protected override bool HidesRemoveAds => true;
}
