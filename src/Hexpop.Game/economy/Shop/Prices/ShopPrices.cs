namespace Hexpop.Game.Economy;

/// <summary>The older shop's full list of gem packs and remove-ads.</summary>
public class ShopPrices : PriceList
{
    private static readonly string[] Ids = ["101_small", "102_medium", "103_large", "104_xl", "105_xxl", "106_extra", "107_super", "501_removeads"];

    protected override string[] ProductIds => Ids;
}
