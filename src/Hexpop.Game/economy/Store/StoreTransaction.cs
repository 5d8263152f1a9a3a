namespace Hexpop.Game.Economy;

/// <summary>A confirmed purchase the game has not yet finished granting. It carries no receipt: receipts are never kept.</summary>
public sealed class StoreTransaction
{
    public string transactionId = string.Empty;
    public string productId = string.Empty;
}
