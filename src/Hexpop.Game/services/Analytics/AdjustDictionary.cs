using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hexpop.Game.Services;

/// <summary>
/// Level number to attribution token pair, kept as two parallel lists; its text form
/// {"keyData":[...],"valueData":[{"AndroidToken":...,"AmazonToken":...}]} is the remote value's.
/// </summary>
public sealed class AdjustDictionary
{
    [JsonPropertyName("keyData")]
    public List<int> KeyData { get; set; } = [];

    [JsonPropertyName("valueData")]
    public List<AdjustEventClass> ValueData { get; set; } = [];

    public AdjustDictionary()
    {
    }

    public AdjustDictionary(AdjustDictionary other)
    {
        KeyData = [.. other.KeyData];
        ValueData = [.. other.ValueData.Select(v => new AdjustEventClass { AndroidToken = v.AndroidToken, AmazonToken = v.AmazonToken })];
    }

    public AdjustEventClass? this[int level]
    {
        get
        {
            int i = KeyData.IndexOf(level);
            return i >= 0 && i < ValueData.Count ? ValueData[i] : null;
        }
    }

    public bool ContainsKey(int level) => this[level] is not null;

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The table of the text; lists of unequal length or a missing list are refused.</summary>
    public static AdjustDictionary FromJson(string text)
    {
        var table = JsonSerializer.Deserialize<AdjustDictionary>(text) ?? throw new JsonException("The attribution table is null.");
        if (table.KeyData is null || table.ValueData is null || table.KeyData.Count != table.ValueData.Count)
            throw new JsonException("The attribution table's lists are missing or of unequal length.");
        return table;
    }
}
