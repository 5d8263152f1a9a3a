using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>A package of the piggy bank or the endless treasure as the economy record holds it.</summary>
public abstract class RewardingSystemsData
{
    public List<GiftClass> Rewards = new();
    public bool IsFree;

    /// <summary>The store product of a paid package.</summary>
    public string PackageId = string.Empty;

    public float PackagePrice;
}

/// <summary>One bank of the piggy-bank chain.</summary>
public sealed class PiggyBank : RewardingSystemsData
{
}

/// <summary>One package of the endless treasure.</summary>
public sealed class EndlessTreasureData : RewardingSystemsData
{
    public EndlessTreasureData()
    {
    }

    public EndlessTreasureData(List<GiftClass> rewards, bool isFree, string packageId, float packagePrice)
    {
        Rewards = rewards;
        IsFree = isFree;
        PackageId = packageId;
        PackagePrice = packagePrice;
    }
}
