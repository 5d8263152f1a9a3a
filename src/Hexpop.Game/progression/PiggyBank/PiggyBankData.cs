using System.Globalization;
using Hexpop.Engine;

namespace Hexpop.Game.Progression;

/// <summary>
/// One bank of the chain: its capacities are the chain's own, its rewards, free flag and price come
/// from the economy record. The first reward is what a paid bank shows as open early, the last one
/// pays out a full bank.
/// </summary>
public sealed class PiggyBankData : RewardingSystemsData
{
    /// <summary>The fill from which a paid bank can be bought open.</summary>
    public int SoftCapacity;

    /// <summary>The full fill: a free bank opens at it, and the fill never goes past it.</summary>
    public int HardCapacity;

    public int SoftReward => Rewards.Count > 0 ? Rewards[0].amount : 0;

    public int HardReward => Rewards.Count > 0 ? Rewards[^1].amount : 0;

    public void MergeEconomyData(PiggyBank piggyGift)
    {
        Rewards = piggyGift.Rewards;
        IsFree = piggyGift.IsFree;
        PackageId = piggyGift.PackageId;
        PackagePrice = piggyGift.PackagePrice;
    }

    public void LogBankInfo()
    {
        string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
        var info = "PiggyBank | BankInfo - IsFree: " + (IsFree ? "True" : "False");
        if (!IsFree) info += ", Price: " + Number(PackagePrice) + ", SoftCap: " + Number(SoftCapacity);
        info += ", HardCap: " + Number(HardCapacity);
        if (!IsFree) info += ", SoftReward: " + Number(SoftReward);
        Log.Info(info + ", HardReward: " + Number(HardReward) + ".");
    }
}
