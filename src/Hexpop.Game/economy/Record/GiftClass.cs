using System.Text.Json.Serialization;

namespace Hexpop.Game.Economy;

/// <summary>One gift row of the economy record: what, how many, and for unlimited lives the unit of the amount.</summary>
public sealed class GiftClass
{
    public GiftType giftType;
    public int amount;
    public UnlimitedLifeType unlimitedLifeType;

    [JsonConstructor]
    public GiftClass(GiftType giftType, int amount, UnlimitedLifeType unlimitedLifeType)
    {
        this.giftType = giftType;
        this.amount = amount;
        this.unlimitedLifeType = unlimitedLifeType;
    }

    /// <summary>The single gifts of a record made in code.</summary>
    internal static GiftClass OneGem() => new(GiftType.Coin, 1, UnlimitedLifeType.minutes);
}

/// <summary>One gift set: the rows given together.</summary>
public sealed class GiftClassList
{
    public List<GiftClass> giftClasses = new();
}
