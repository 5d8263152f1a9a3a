using Hexpop.Game.Account;
using Hexpop.Game.Economy;

namespace Hexpop.Backend.Tests.Playthrough;

/// <summary>What the device should hold after what the popups promised: gems and the five boosters by gift number, and the lives.</summary>
internal sealed class Ledger(Func<string> lastSteps)
{
    private readonly int[] _counts = new int[PlayerDataClass.ConsumableOrder.Length];

    public int Lives { get; set; } = LifeManager.MaxLifeCount;

    /// <summary>Starts from what the device holds now.</summary>
    public void Take()
    {
        foreach (int gift in PlayerDataClass.ConsumableOrder) _counts[gift] = AccountGameHooks.Consumable(gift);
    }

    /// <summary>A change promised; unlimited lives are time, not a count, and are left out.</summary>
    public void Expect(GiftType type, int change)
    {
        if ((int)type < _counts.Length) _counts[(int)type] += change;
    }

    public void Expect(IEnumerable<GiftClass> gifts)
    {
        foreach (var gift in gifts) Expect(gift.giftType, gift.amount);
    }

    public void Check(string when)
    {
        foreach (int gift in PlayerDataClass.ConsumableOrder)
            Assert.True(AccountGameHooks.Consumable(gift) == _counts[gift], $"after {when} the device holds {AccountGameHooks.Consumable(gift)} of {(GiftType)gift}, {_counts[gift]} expected. The last steps: {lastSteps()}.");
        Assert.True(LifeManager.SingleLifeCount == Lives, $"after {when} the device holds {LifeManager.SingleLifeCount} lives, {Lives} expected");
    }
}
