namespace Hexpop.Game.Economy;

/// <summary>A store product's name as a player reads it, from its id: "108_small" is a small gem pack.</summary>
public static class StoreProductNames
{
    private static readonly Dictionary<string, string> Sizes = new(StringComparer.Ordinal)
    {
        ["small"] = "Small", ["medium"] = "Medium", ["large"] = "Large", ["xl"] = "Big", ["xxl"] = "Huge", ["extra"] = "Giant", ["super"] = "Super",
    };

    private static readonly Dictionary<string, string> Named = new(StringComparer.Ordinal)
    {
        ["201_welcome"] = "Welcome bundle", ["202_harvest"] = "Harvest bundle", ["203_gravik"] = "Gravik bundle", ["204_barn"] = "Barn bundle",
        ["205_all"] = "Everything bundle", ["301_starter"] = "Starter offer", ["302_special"] = "Special offer", ["303_best"] = "Best offer",
        ["304_exclusive"] = "Exclusive offer", ["501_removeads"] = "No more ads", ["502_removeads"] = "No more ads",
        ["501_removeadsAll"] = "No more ads with a bundle", ["601_piggybank"] = "Piggy bank",
    };

    public static string Of(string productId)
    {
        if (Named.TryGetValue(productId, out var name)) return name;
        var parts = productId.Split('_');
        if (parts[0] == "fb") return "Pack " + productId[(productId.LastIndexOf('_') + 1)..].Replace("pack", string.Empty, StringComparison.Ordinal);
        if (parts.Length < 2) return productId;
        string size = Sizes.GetValueOrDefault(parts[1], parts[1]);
        return parts[0][0] switch
        {
            '1' => size + " gem pack",
            '2' => size + " bundle",
            '3' => size + " timed offer",
            '6' => "Endless treasure",
            _ => productId,
        };
    }
}
