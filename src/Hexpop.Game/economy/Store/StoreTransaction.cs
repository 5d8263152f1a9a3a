namespace Hexpop.Game.Economy;

/// <summary>
/// A confirmed purchase the game has not yet finished granting, with what it grants as worked out
/// when it was bought. It carries no receipt: receipts are never kept.
/// </summary>
public sealed class StoreTransaction
{
    public string transactionId = string.Empty;
    public string productId = string.Empty;
    public PurchaseGrant? grant;
}
