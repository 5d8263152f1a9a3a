namespace Hexpop.Game.Economy;

/// <summary>A list of product rows as a record of its own: the products a shop layout sells, in its order.</summary>
public sealed class InAppList
{
    public List<InApp> inApps = new();

    /// <summary>The rows of the record in force for these ids, in their order; an id the table lacks is left out.</summary>
    public static InAppList Of(GameEconomy? economy, IEnumerable<string> productIds) =>
        new() { inApps = productIds.Select(id => economy?.InApps.GetValueOrDefault(id)).OfType<InApp>().ToList() };

    public InApp? Row(string productId) => inApps.Find(row => row.productId == productId);
}
