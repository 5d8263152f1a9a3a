/*
 * Wins a one-throw level under a chosen level number and watches which popup becomes active
 * afterwards. WinLevel prepares the stored level state, starts the board and plays it to the win;
 * the test then steps the host until the expected window is the active one. Level 17 must bring
 * the remove-ads offer before the level-complete popup, and level 18 must go straight to the
 * latter.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;
using Hexpop.Game.Tests.LevelSession;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>The remove-ads offer after a won level, played with real throws and taps.</summary>
public sealed class RemoveAdsOfferAfterWinTests : IDisposable
{
    private static readonly string OneThrowWins = BoardFixture.Level(ModeGame.Vertical, 1, "1 1 1 1 1 1");

    private readonly SessionFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The level numbers must be set before the session starts; for level 17 the last opened level
    /// becomes 16. The assert stops the test here if the throw did not win, before any popup is
    /// awaited.
    /// </summary>
    private void WinLevel(int level)
    {
        StaticPlayerPref.OpenLevel = level;
        StaticPlayerPref.LastOpenedLevel = level - 1;
        DeviceStore.SetInt(LevelRecords.RateRemoveKey, 1);
        _f.Start(OneThrowWins, moves: 5);
        Assert.Equal(GameState.Win, _f.PlayToTheEnd());
    }

    private void Tap(string path) => _f.Host.Tap(GameObject.Find(path)!.rectTransform!.ScreenRect.center);

    [Fact]
    public void Winning_level_17_offers_remove_ads_and_buying_it_hands_over_to_the_level_complete_popup()
    {
        WinLevel(17);
        _f.Host.StepUntil("the remove-ads offer", () => ReferenceEquals(_f.Windows.ActiveWindow, _f.Windows.RemoveAdsShop), 60 * 15);
        _f.Host.Seconds(0.5f);
        Assert.Equal("$2.99", _f.Windows.RemoveAdsShop!.GetComponent<RemoveAdsShopPopup>()!.RemovePrice!.PriceText!.text);

        Tap("Canvas/RemoveAdsShop/Panel/BuyButton");
        _f.Host.StepUntil("the test purchase dialog", () => GameObject.Find(TestPurchaseDialog.ObjectName) != null, 30);
        Tap("Canvas/" + TestPurchaseDialog.ObjectName + "/Panel/Confirm");
        // Buying closes the offer and lets the level-complete popup follow, so the player is not
        // left without a window.
        _f.Host.StepUntil("the level-complete popup", () => ReferenceEquals(_f.Windows.ActiveWindow, _f.Windows.MenuCompletePopup), 60 * 3);
        Assert.True(StaticPlayerPref.RemoveAdsActive);
        Assert.False(_f.Windows.RemoveAdsShop.activeSelf);
    }

    [Fact]
    public void Level_18_brings_no_offer()
    {
        WinLevel(18);
        _f.Host.StepUntil("the level-complete popup", () => ReferenceEquals(_f.Windows.ActiveWindow, _f.Windows.MenuCompletePopup), 60 * 15);
        Assert.False(_f.Windows.RemoveAdsShop!.activeSelf);
    }
}
