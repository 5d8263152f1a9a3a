using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The remove-ads offer until the shop is built.</summary>
public class RemoveAdsShopPopup : Behaviour
{
    /// <summary>The levels whose win offers the shop.</summary>
    public List<int> RemoveAdsPopupLevels = new();

    public void BuyRemoveAds() => StandIn.Called(nameof(RemoveAdsShopPopup), nameof(BuyRemoveAds));
}
