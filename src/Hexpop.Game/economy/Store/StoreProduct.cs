namespace Hexpop.Game.Economy;

/// <summary>What the store says about one product: its price as the store writes it, as a number, and its ISO 4217 currency.</summary>
public sealed class StoreProduct
{
    public string productId = string.Empty;
    public string priceText = string.Empty;
    public decimal price;
    public string currencyCode = string.Empty;
}
