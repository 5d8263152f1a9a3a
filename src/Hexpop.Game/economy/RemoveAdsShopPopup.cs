/*
 * Sells the remove-ads product: enabling writes the store's price on the label, BuyRemoveAds hands
 * the product id to Purchaser, and closing hides the purchase status and may queue the
 * level-complete popup.
 */
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>The remove-ads offer after a won level; in a level, the level-complete popup follows it.</summary>
public class RemoveAdsShopPopup : PopupEnums
{
    public const string ProductId = "502_removeads";

    public RemovePrice? RemovePrice;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Without a ready store or a known product, the label keeps the text it already had.
        if (RemovePrice?.PriceText != null && SandboxStore.Instance is { IsReady: true } store && store.Product(ProductId) is { } product)
            RemovePrice.PriceText.text = product.priceText;
    }

    public override void OnDeviceBack()
    {
        // While a purchase shows as pending, the back key does nothing.
        if (!PurchaseStatus.ShowsPending) base.OnDeviceBack();
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        WindowManager.Instance?.PurchaseStatusPopup?.SetActive(false);
        if (SceneNames.IsGame && GamePlay.Instance is { } play && play.GameStatus != GameState.Pause)
            WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.MenuCompletePopup, WindowManager.Priority.High);
    }

    public void BuyRemoveAds() => Purchaser.THIS?.BuyConsumable(ProductId);
}
