namespace Hexpop.Game.Economy;

/// <summary>The banner price of "301_starter".</summary>
public class StarterPackBanner : SinglePrice
{
    protected override string ProductId => "301_starter";
}
