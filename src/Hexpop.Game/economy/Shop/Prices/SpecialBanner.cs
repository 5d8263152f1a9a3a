namespace Hexpop.Game.Economy;

/// <summary>The banner price of "302_special".</summary>
public class SpecialBanner : SinglePrice
{
    protected override string ProductId => "302_special";
}
