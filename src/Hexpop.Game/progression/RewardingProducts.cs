using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>Tells the purchase path which products the endless treasure and the battle pass sell.</summary>
public static class RewardingProducts
{
    public static void Register()
    {
        FeatureProducts.Register(EndlessTreasureManager.SellsPackage, EndlessTreasureManager.GivePackage);
        FeatureProducts.Register(BattlePassManager.SellsPass, BattlePassManager.GivePass);
    }
}
