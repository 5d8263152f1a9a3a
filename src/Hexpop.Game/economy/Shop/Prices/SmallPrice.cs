namespace Hexpop.Game.Economy;

/// <summary>The banner price of "fb_pack_smallcamp" and "fb_pack1".</summary>
public class SmallPrice : SinglePrice
{
    protected override string ProductId => "fb_pack_smallcamp";

    protected override string? SecondProductId => "fb_pack1";
}
