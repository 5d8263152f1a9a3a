using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The life shop until it is built.</summary>
public static class LifeShopController
{
    public static void BuyLife() => StandIn.Called(nameof(LifeShopController), nameof(BuyLife));
}
