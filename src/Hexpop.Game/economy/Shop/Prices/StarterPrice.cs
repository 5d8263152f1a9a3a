namespace Hexpop.Game.Economy;

/// <summary>The "301_starter" offer's price; the sale price is 50 % of the old one.</summary>
public class StarterPrice : OfferPrice
{
    protected override string ProductId => "301_starter";

    protected override decimal SharePercent => 50m;
}
