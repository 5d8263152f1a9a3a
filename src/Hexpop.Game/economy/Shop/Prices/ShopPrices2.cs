namespace Hexpop.Game.Economy;

/// <summary>A second pack layout of the older shop with the five smallest packs.</summary>
public class ShopPrices2 : PriceList
{
    private static readonly string[] Ids = ["101_small", "102_medium", "103_large", "104_xl", "105_xxl", "501_removeads"];

    protected override string[] ProductIds => Ids;

    protected override bool HidesRemoveAds => true;
}
