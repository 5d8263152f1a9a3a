using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>One stage of the battle pass: its key cost and its free and paid rewards.</summary>
public sealed class BattlePassData
{
    public int RequiredKey;
    public bool IsUnique;
    public int BattlePassId;
    public List<GiftClass> freeBattlePass = new();
    public List<GiftClass> paidBattlePass = new();
    public List<GiftClass> ExtraRewardsAfterFirstPurchase = new();

    public BattlePassData()
    {
    }

    public BattlePassData(int requiredKey, List<GiftClass> freeRewards, List<GiftClass> paidRewards, List<GiftClass> extraRewards)
    {
        RequiredKey = requiredKey;
        freeBattlePass = freeRewards;
        paidBattlePass = paidRewards;
        ExtraRewardsAfterFirstPurchase = extraRewards;
    }
}
