using Hexpop.Engine;

namespace Hexpop.Game.Economy;

/// <summary>A store product's name as a player reads it in their language, from its id: "108_small" is a small gem pack.</summary>
public static class StoreProductNames
{
    // One key per kind and size, not a size word of its own: in many languages the size agrees
    // with the kind's noun ("Kleines Paket", "Petite offre limitée").
    private static readonly Dictionary<char, string> Kinds = new() { ['1'] = "PRODUCT_GEM_PACK", ['2'] = "PRODUCT_BUNDLE", ['3'] = "PRODUCT_TIMED_OFFER" };

    private static readonly HashSet<string> Sizes = new(StringComparer.Ordinal) { "small", "medium", "large", "xl", "xxl", "extra", "super" };

    private static readonly Dictionary<string, string> Named = new(StringComparer.Ordinal)
    {
        ["201_welcome"] = "Welcome bundle", ["202_harvest"] = "Harvest bundle", ["203_gravik"] = "Gravik bundle", ["204_barn"] = "Barn bundle",
        ["205_all"] = "Everything bundle", ["301_starter"] = "Starter offer", ["302_special"] = "Special offer", ["303_best"] = "Best offer",
        ["304_exclusive"] = "Exclusive offer", ["501_removeads"] = "No more ads", ["502_removeads"] = "No more ads",
        ["501_removeadsAll"] = "No more ads with a bundle", ["601_piggybank"] = "Piggy bank", ["701_battlepass"] = "Battle pass",
    };

    public static string Of(string productId)
    {
        if (Named.TryGetValue(productId, out var key)) return Localization.Get(key);
        var parts = productId.Split('_');
        if (parts[0] == "fb")
        {
            var pack = productId[(productId.LastIndexOf('_') + 1)..].Replace("pack", string.Empty, StringComparison.Ordinal);
            return Localization.Get("Pack {0}").Replace("{0}", pack, StringComparison.Ordinal);
        }
        if (parts.Length < 2) return productId;
        if (parts[0][0] == '6') return Localization.Get("Endless treasure");
        if (!Kinds.TryGetValue(parts[0][0], out var kind)) return productId;
        // a size the table does not know still reads as its kind
        return Localization.Get(Sizes.Contains(parts[1]) ? $"{kind}_{parts[1].ToUpperInvariant()}" : kind);
    }
}
