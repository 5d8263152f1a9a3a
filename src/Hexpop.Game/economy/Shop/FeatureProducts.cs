using Hexpop.Engine;

namespace Hexpop.Game.Economy;

/// <summary>
/// Products that buy a step of a feature instead of gems or boosters (a treasure package, the paid
/// battle pass). The feature that sells one registers, once for the process, which products are
/// its and what a completed purchase of one gives; the purchase path hands them over only then.
/// </summary>
public static class FeatureProducts
{
    // filled by the wiring when the game's code loads, and never changed after
    private static readonly List<(Func<string, bool> Sells, Func<string, bool> Give)> Sellers = new();

    public static void Register(Func<string, bool> sells, Func<string, bool> give) => Sellers.Add((sells, give));

    public static bool Sells(string productId) => Sellers.Any(s => s.Sells(productId));

    /// <summary>Gives what a completed purchase of <paramref name="productId"/> buys; false keeps the purchase open.</summary>
    public static bool Give(string productId)
    {
        foreach (var (sells, give) in Sellers)
            if (sells(productId)) return give(productId);
        Log.Error($"No feature sells {productId}.");
        return false;
    }
}
