namespace Hexpop.Game.Economy;

/// <summary>The "304_exclusive" offer's price; the sale price is 50 % of the old one.</summary>
public class ExclusivePrice : OfferPrice
{
    protected override string ProductId => "304_exclusive";

    protected override decimal SharePercent => 50m;
}
