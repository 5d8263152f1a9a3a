namespace Hexpop.Game.Economy;

/// <summary>The banner price of "304_exclusive".</summary>
public class ExcluliveBanner : SinglePrice
{
    protected override string ProductId => "304_exclusive";
}
