/*
 * Ties the economy's button ids to their actions. The popup handlers look up their target at the
 * press, not at registration, so Register can run before the popups exist.
 */
using Hexpop.Game.Core;
using static Hexpop.Game.Core.ButtonHandlers;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Economy;

/// <summary>The buttons of the shops, the chests and the timed gifts.</summary>
public static class EconomyButtons
{
    public static void Register()
    {
        ButtonHandlers.Register(Button_RemoveAds, static () => Queue?.RemoveAdsShop?.GetComponent<RemoveAdsShopPopup>()?.BuyRemoveAds());
        ButtonHandlers.Register(Button_Claim_UpdateGifts, static () => UpdateGiftPopup.Instance?.ClaimUpdateGifts());
        ButtonHandlers.Register(Button_Claim_WelcomeBackGifts, static (_, _) => Bound(WelcomeBackGiftPopup.Instance, static p => p.ClaimWelcomeBackGifts));
        ButtonHandlers.Register(Button_BuyLife, LifeShopController.BuyLife);
        ButtonHandlers.Register(Button_OpenChest, static () => ChestPopup.Instance?.OpenChest());
        ButtonHandlers.Register(Button_ClaimChestGift, static () => ChestPopup.Instance?.ClaimChestGift());
        ButtonHandlers.Register(Button_OpenLifeShop, OpenLifeShop);
    }

    private static void OpenLifeShop()
    {
        var single = Queue?.BoostShopSingle;
        // An active single-boost shop leaves the queue before the life shop enters it with high
        // priority. Queue cannot be null inside this branch, because single was read from it; with
        // no queue or no such shop the step is skipped.
        if (single != null && single.activeSelf) Queue!.Dequeue(single, false);
        Enqueue(Queue?.LiveShopPopup, WindowManager.Priority.High);
    }
}
