using System.Text.Json;
using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>One promoted game of the remote list: its video, its store link and its name.</summary>
public sealed record CrossPromoEntry(string VideoUrl, string MarketUrl, string Title)
{
    /// <summary>The entries of the remote value, in its order; a missing member reads as empty, a value without the list gives none.</summary>
    public static List<CrossPromoEntry> Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return [];
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("CrossPromo", out var list) || list.ValueKind != JsonValueKind.Array) return [];
            return list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object)
                .Select(e => new CrossPromoEntry(Member(e, "videoUrl"), Member(e, "marketUrl"), Member(e, "title"))).ToList();
        }
        catch (JsonException e)
        {
            Log.Error("The promoted games' list does not read: " + e.Message);
            return [];
        }
    }

    private static string Member(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
}
