using System.Text.Json;
using System.Text.Json.Serialization;
using Hexpop.Engine;

namespace Hexpop.Game.Account;

/// <summary>A dictionary kept as two lists of keys and values, the form the cloud copy's JSON has.</summary>
public class VantorSerializedDictionary
{
    public List<int> keyData = [];
    public List<int> valueData = [];

    [JsonIgnore]
    public Dictionary<int, int> Pairs { get; } = [];

    /// <summary>Mirrors the pairs into the lists, in the order they were added.</summary>
    public void BeforeWrite()
    {
        keyData = [.. Pairs.Keys];
        valueData = [.. Pairs.Values];
    }

    /// <summary>Rebuilds the pairs from the lists; a key without a value is skipped.</summary>
    public void AfterRead()
    {
        Pairs.Clear();
        for (int i = 0; i < Math.Min(keyData.Count, valueData.Count); i++) Pairs[keyData[i]] = valueData[i];
    }
}

/// <summary>Level number to stars.</summary>
public sealed class LevelStarsDictionary : VantorSerializedDictionary;

/// <summary>Gift number to count: the gems and the five boosters.</summary>
public sealed class PlayerConsumableDataDictionary : VantorSerializedDictionary;

/// <summary>The cloud copy of the player's progress, the file "PlayerData".</summary>
public sealed class PlayerDataClass
{
    public const int CoinGift = 5;

    /// <summary>The gift numbers of the counts, in the order the file lists them: gems, colour ball, fire ball, five balls, aim, extra switch.</summary>
    public static readonly int[] ConsumableOrder = [CoinGift, 2, 3, 4, 0, 1];

    private static readonly JsonSerializerOptions Written = new() { IncludeFields = true, WriteIndented = true };

    public int lastOpenedLevel;
    public int removeAds;
    public int receivedFacebookLoginGift;
    public LevelStarsDictionary levelStars = new();
    public PlayerConsumableDataDictionary boosterAmounts = new();

    public string ToJson()
    {
        levelStars.BeforeWrite();
        boosterAmounts.BeforeWrite();
        return JsonSerializer.Serialize(this, Written);
    }

    /// <summary>
    /// Reads a downloaded copy, which is outside input: a text that does not read is logged and is
    /// no copy, the level is held within the game's levels and stars and counts within their ranges.
    /// </summary>
    public static PlayerDataClass? Read(string text, int maxLevel)
    {
        PlayerDataClass? record;
        try
        {
            record = JsonSerializer.Deserialize<PlayerDataClass>(text, Written);
        }
        catch (JsonException e)
        {
            Log.Error($"The cloud copy does not read and is treated as absent: {e.Message}");
            return null;
        }
        if (record is null) return null;
        record.levelStars ??= new();
        record.boosterAmounts ??= new();
        record.levelStars.keyData ??= [];
        record.levelStars.valueData ??= [];
        record.boosterAmounts.keyData ??= [];
        record.boosterAmounts.valueData ??= [];
        record.levelStars.AfterRead();
        record.boosterAmounts.AfterRead();
        record.lastOpenedLevel = Math.Clamp(record.lastOpenedLevel, 0, maxLevel);
        foreach (var level in record.levelStars.Pairs.Keys.ToList()) record.levelStars.Pairs[level] = Math.Clamp(record.levelStars.Pairs[level], 0, 3);
        foreach (var gift in record.boosterAmounts.Pairs.Keys.ToList()) record.boosterAmounts.Pairs[gift] = Math.Max(0, record.boosterAmounts.Pairs[gift]);
        return record;
    }

    /// <summary>The stars of levels 1 to the copy's level that it holds.</summary>
    public int StarTotal()
    {
        int total = 0;
        for (int level = 1; level <= lastOpenedLevel; level++)
            if (levelStars.Pairs.TryGetValue(level, out int stars)) total += stars;
        return total;
    }
}
