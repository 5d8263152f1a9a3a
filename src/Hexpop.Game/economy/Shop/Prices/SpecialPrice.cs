namespace Hexpop.Game.Economy;

/// <summary>The "302_special" offer's price; the sale price is 70 % of the old one.</summary>
public class SpecialPrice : OfferPrice
{
    protected override string ProductId => "302_special";

    protected override decimal SharePercent => 70m;
}
