namespace Hexpop.Game.Core;

/// <summary>
/// A dictionary that can be saved by a serializer that only knows lists: before saving, its
/// entries are copied into two parallel lists; after loading, it is rebuilt from them.
/// </summary>
public class VantorSerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (key, value) in this)
        {
            keyData.Add(key);
            valueData.Add(value);
        }
    }

    /// <summary>Pairs beyond the shorter list are ignored; a repeated key keeps its last value.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        for (int i = 0; i < keyData.Count && i < valueData.Count; i++) this[keyData[i]] = valueData[i];
    }
}

/// <summary>Stars won per level.</summary>
public sealed class LevelStarsDictionary : VantorSerializedDictionary<int, int>
{
}

/// <summary>Counts of consumables per gift kind.</summary>
public sealed class PlayerConsumableDataDictionary : VantorSerializedDictionary<Economy.GiftType, int>
{
}
