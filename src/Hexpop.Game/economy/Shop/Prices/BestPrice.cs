namespace Hexpop.Game.Economy;

/// <summary>The "303_best" offer's price; the sale price is 60 % of the old one.</summary>
public class BestPrice : OfferPrice
{
    protected override string ProductId => "303_best";

    protected override decimal SharePercent => 60m;
}
