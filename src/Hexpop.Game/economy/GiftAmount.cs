namespace Hexpop.Game.Economy;

/// <summary>One gift: its kind and its amount (a count, or minutes of unlimited lives).</summary>
public sealed class GiftAmount
{
    public GiftType type;
    public int amount;

    public GiftAmount()
    {
    }

    public GiftAmount(GiftType type, int amount)
    {
        this.type = type;
        this.amount = amount;
    }
}
