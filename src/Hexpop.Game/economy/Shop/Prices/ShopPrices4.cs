namespace Hexpop.Game.Economy;

/// <summary>A pack layout of the older shop for big buyers.</summary>
public class ShopPrices4 : PriceList
{
    private static readonly string[] Ids = ["101_small", "103_large", "105_xxl", "106_extra", "107_super", "501_removeads"];

    protected override string[] ProductIds => Ids;

    protected override bool HidesRemoveAds => true;
}
