using System.Text.Json;
using Hexpop.Engine;

namespace Hexpop.Game.Economy;

/// <summary>
/// The products the store sells, read from the built-in resource. A row without an id, a repeated
/// id or a negative price is left out with an error, so the rest of the shop still sells.
/// </summary>
public sealed class StoreCatalogue
{
    public const string ResourceName = "StoreCatalogue";

    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);

    public List<StoreProduct>? products;

    public static StoreCatalogue Load()
    {
        var text = Resources.LoadText(ResourceName);
        if (text is null)
        {
            Log.Error($"The store catalogue \"{ResourceName}\" is missing; the store sells nothing.");
            return new StoreCatalogue();
        }
        return Parse(text);
    }

    public static StoreCatalogue Parse(string json)
    {
        StoreCatalogue? catalogue = null;
        try
        {
            catalogue = JsonSerializer.Deserialize<StoreCatalogue>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error("The store catalogue does not read: " + e.Message);
        }
        catalogue ??= new StoreCatalogue();
        foreach (var row in catalogue.products ?? [])
        {
            if (row is null || string.IsNullOrWhiteSpace(row.productId) || row.price < 0m || !catalogue._products.TryAdd(row.productId, row))
                Log.Error($"A store catalogue row is left out: \"{row?.productId}\" has no id, a negative price or a repeated id.");
        }
        return catalogue;
    }

    public StoreProduct? Find(string? productId) =>
        productId is not null && _products.TryGetValue(productId, out var product) ? product : null;

    public IEnumerable<string> ProductIds => _products.Keys;
}
