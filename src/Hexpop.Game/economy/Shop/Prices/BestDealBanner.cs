namespace Hexpop.Game.Economy;

/// <summary>The banner price of "303_best".</summary>
public class BestDealBanner : SinglePrice
{
    protected override string ProductId => "303_best";
}
