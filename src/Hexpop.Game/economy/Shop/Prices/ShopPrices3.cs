namespace Hexpop.Game.Economy;

/// <summary>A pack layout of the older shop that skips the medium pack.</summary>
public class ShopPrices3 : PriceList
{
    private static readonly string[] Ids = ["101_small", "103_large", "104_xl", "105_xxl", "106_extra", "501_removeads"];

    protected override string[] ProductIds => Ids;

    protected override bool HidesRemoveAds => true;
}
