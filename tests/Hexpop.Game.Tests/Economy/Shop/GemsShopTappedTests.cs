/*
 * Plays the gems shop in the game scene through the tap helpers of ShopPlay. Each test builds its
 * own fixture, opens the shop, and taps either a buy button or the free video. Purchases go on to
 * the test purchase dialog, where Confirm or Cancel decides the outcome, and the tests compare the
 * gem balance before and after. The popups' visibility shows which stage the purchase has reached.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;
using static Hexpop.Game.Tests.Economy.Shop.ShopPlay;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>The gems shop played in a level: the gems "+", a buy button, the store's dialog.</summary>
public sealed class GemsShopTappedTests
{
    [Fact]
    public void A_confirmed_pack_is_pending_then_granted_with_its_fly_in_and_the_shop_closes()
    {
        using var f = new ShellFixture(SceneNames.Game);
        int gems = GemManager.Balance;
        OpenShop(f);
        Buy(f, "Normal1");

        Assert.Equal("Your purchase is being processed...", StatusText());
        // The status popup hides its close button while the payment is undecided; the cancelled
        // case below expects the button back once the result is known.
        Assert.False(Windows.PurchaseStatusPopup!.GetComponent<PurchaseStatus>()!.closeButton!.activeSelf);
        Assert.Equal(gems, GemManager.Balance);

        Tap(f, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
        // The grant comes in a later frame than the tap on Confirm, so the balance is awaited
        // instead of read at once.
        f.Host.StepUntil("the grant", () => GemManager.Balance == gems + 100, 5);
        Assert.False(Shows(Windows.PurchaseStatusPopup));
        Assert.Equal(1, Purchaser.BuyerLevel);
        f.Host.StepUntil("the gem to fly", () => Shows(Windows.GemShopPopup!.GetComponent<InAppManager>()!.Coin), 5);
        f.Host.StepUntil("the shop to close after the fly-in", () => !Shows(Windows.GemShopPopup), 60 * 4);
    }

    [Fact]
    public void A_cancelled_purchase_shows_failure_and_grants_nothing()
    {
        using var f = new ShellFixture(SceneNames.Game);
        int gems = GemManager.Balance;
        OpenShop(f);
        Buy(f, "Banner1");
        Tap(f, TestPurchaseDialog.ObjectName + "/Panel/Cancel");
        // The extra steps give a wrongly paid grant time to reach the balance before it is
        // compared.
        f.Host.Step(10);

        Assert.Equal("The purchase could not be completed.", StatusText());
        Assert.True(Windows.PurchaseStatusPopup!.GetComponent<PurchaseStatus>()!.closeButton!.activeSelf);
        Assert.Equal(gems, GemManager.Balance);
        Assert.Equal(0, Purchaser.BuyerLevel);
        Assert.True(Shows(Windows.GemShopPopup));
        Tap(f, "PurchaseStatus/Panel/ContinueButton");
        Assert.False(Shows(Windows.PurchaseStatusPopup));
    }

    [Fact]
    public void The_back_key_leaves_the_shop_open_while_a_purchase_is_pending()
    {
        using var f = new ShellFixture(SceneNames.Game);
        OpenShop(f);
        Buy(f, "Normal2");
        f.Host.PressKey(Key.Escape);
        // A full second passes so that a close begun by the key would have become visible before
        // the check.
        f.Host.Seconds(1f);
        Assert.True(Shows(Windows.GemShopPopup));
        Tap(f, TestPurchaseDialog.ObjectName + "/Panel/Cancel");
        f.Host.PressKey(Key.Escape);
        f.Host.StepUntil("the shop to close on the back key", () => !Shows(Windows.GemShopPopup), 60);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_gems_video_pays_its_gems_only_when_watched_to_the_end(bool watched)
    {
        using var f = new ShellFixture(SceneNames.Game);
        OpenShop(f);
        int gems = GemManager.Balance;
        Tap(f, "RewardedAds");
        f.Host.Step();
        Assert.NotNull(GameObject.Find("Canvas/" + Hexpop.Game.Services.AdOverlay.ObjectName));
        Assert.Equal(gems, GemManager.Balance);
        // Waiting half a second past the video's length counts as watched; the other branch
        // presses the close button after one second, before the end.
        if (watched) f.Host.Seconds(Hexpop.Game.Services.AdOverlay.VideoSeconds + 0.5f);
        else
        {
            f.Host.Seconds(1f);
            f.Host.Tap(GameObject.Find("Canvas/" + Hexpop.Game.Services.AdOverlay.ObjectName + "/CloseButton")!.rectTransform!.ScreenRect.center);
        }
        // Both branches wait here, so a late payout would show up in the unwatched case as well.
        f.Host.Seconds(6f);

        Assert.Equal(gems + (watched ? InAppManager.VideoGems : 0), GemManager.Balance);
        // one free video per visit, watched or not
        Assert.False(Windows.GemShopPopup!.GetComponent<InAppManager>()!.RewardedAds!.activeSelf);
    }
}
