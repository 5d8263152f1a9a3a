using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The remove-ads offer until the shop is built.</summary>
public class RemoveAdsShopPopup : Behaviour
{
    public void BuyRemoveAds() => StandIn.Called(nameof(RemoveAdsShopPopup), nameof(BuyRemoveAds));
}
