using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Shell;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>The remote values choose the gems shop's older layout: its offer and packs by buyer level, its prices, more deals and campaign banners, bought through its own buttons.</summary>
public sealed class OlderShopLayoutTests
{
    private const string OlderVariant = "{\"gemsShop\": {\"gemsShop\": 0}, \"campaigns\": {\"campaigns\": 0}}";

    private static ShellFixture OnlineMap(string remote) => new(SceneNames.Map, before: () =>
    {
        OnlineDevice.Use();
        File.WriteAllText(RemoteConfig.DocumentPath, remote);
        DeviceStore.SetInt(InitScript.LaunchedKey, 1);
        // not a start on which the timed offer opens by itself over the map
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
    });

    private static GameObject Shop => WindowManager.Instance!.GemShopPopup!;

    private static Transform Older => Shop.transform.Find("Panel/" + OlderShopLayout.RootName)!;

    private static Transform List => Older.Find("Image/Scroll View/Viewport/Content")!;

    private static void OpenShop(ShellFixture f)
    {
        // the level-start popup the map queues for the next level waits behind the shop
        for (int i = 0; i < 10 && WindowManager.Instance!.ActiveWindow is not null; i++)
        {
            WindowManager.Instance.CloseAll();
            f.Host.Seconds(0.5f);
        }
        f.Host.Tap(MapObjectsController.Instance!.addGemIcon!.rectTransform!.ScreenRect.center);
        f.Host.StepUntil("the gems shop to open over " + (WindowManager.Instance!.ActiveWindow?.Name ?? "nothing"), () => ShopPlay.Shows(Shop), 120);
        f.Host.Seconds(0.5f);
    }

    /// <summary>A finger drags the list up until the row shows in the middle of the view.</summary>
    private static void ScrollTo(ShellFixture f, Transform row)
    {
        var view = Older.Find("Image/Scroll View")!.gameObject.rectTransform!.ScreenRect.center;
        // the finger moves the way the row has to come
        float distance = view.Y - row.gameObject.rectTransform!.ScreenRect.center.Y;
        f.Host.Input.PointerDown(view);
        f.Host.Step();
        for (float moved = 0f; moved < MathF.Abs(distance); moved += 20f)
        {
            f.Host.Input.PointerMove(view + new System.Numerics.Vector2(0f, MathF.CopySign(Math.Min(MathF.Abs(distance), moved + 20f), distance)));
            f.Host.Step();
        }
        f.Host.Input.PointerUp();
        f.Host.Seconds(1f);
    }

    private static bool Shown(string name) => List.Find(name) is { gameObject.activeSelf: true };

    private static string Text(Transform t) => t.GetComponent<UIText>()!.text;

    [Fact]
    public void The_older_layout_shows_the_buyer_level_s_offer_and_packs_with_store_prices_and_sells_from_more_deals()
    {
        using var f = OnlineMap(OlderVariant);
        f.Host.StepUntil("the shop variant chosen", () => DeviceStore.GetInt(GemsShopAB.GemsShopKey) == 0 && Shop.transform.Find("Panel/ContentPanel") is null, 120);
        OpenShop(f);
        Assert.True(Older.gameObject.activeInHierarchy);
        Assert.Equal(3, DeviceStore.GetInt(MoreDeals.BannerBuyerKey));
        // buyer level 0: the starter pack at its sale price beside the price before the sale, and the first pack layout
        var offer = List.Find("StarterPack")!;
        Assert.True(offer.gameObject.activeSelf);
        Assert.Equal("$0.99", Text(offer.Find("Buy/Text")!));
        Assert.Equal("1.98USD", Text(offer.Find("OldPrice")!));
        Assert.True(Shown("Shop1") && !Shown("Shop2"));
        Assert.Equal("$2.99", Text(List.Find("Shop1/RemoveAds/Buy/Text")!));
        // the list shows two packs and the two largest bundles, the bundles' sale prices beside their old ones
        Assert.Equal([true, true, false], new[] { "Small", "Medium", "Large" }.Select(Shown));
        Assert.Equal([false, false, false, true, true], Enumerable.Range(1, 5).Select(i => Shown("Banner" + i)));
        Assert.EndsWith("USD", Text(List.Find("Banner5/OldPrice")!));

        ShopPlay.Tap(f, "MoreDeals");
        f.Host.Step();
        Assert.All(new[] { "Small", "Medium", "Large", "XL", "XXL", "Extra", "Super", "Banner1", "Banner2", "Banner3" }, name => Assert.True(Shown(name), name));
        Assert.False(Older.Find("Image/MoreDeals")!.gameObject.activeSelf);

        int gems = GemManager.Balance;
        int bought = GameEconomyInitializer.Instance!.gameEconomy.InApps["107_super"].star;
        ScrollTo(f, List.Find("Super")!);
        var viewport = Older.Find("Image/Scroll View/Viewport")!.gameObject.rectTransform!.ScreenRect;
        var super = List.Find("Super/Buy")!.gameObject.rectTransform!.ScreenRect;
        Assert.True(viewport.y <= super.y && super.max.Y <= viewport.max.Y, $"{super} outside {viewport}");
        f.Host.Tap(List.Find("Super/Buy")!.gameObject.rectTransform!.ScreenRect.center);
        f.Host.StepUntil("the test purchase dialog", () => GameObject.Find(TestPurchaseDialog.ObjectName) != null, 30);
        ShopPlay.Tap(f, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
        f.Host.Step(2);
        Assert.Equal(gems + bought, GemManager.Balance);
    }

    [Fact]
    public void At_the_fifteenth_start_a_player_who_never_bought_finds_the_first_campaign_banner_in_place_of_a_bundle()
    {
        using var f = OnlineMap(OlderVariant);
        f.Host.StepUntil("the shop variant chosen", () => DeviceStore.GetInt(GemsShopAB.CampaignsKey) == 0 && Shop.transform.Find("Panel/ContentPanel") is null, 120);
        DeviceStore.SetInt(RawPrefKeys.Session, 15);
        OpenShop(f);
        // the count is read when more deals opens, so the banner waits for the next showing
        Assert.False(Shown("Campaign1"));
        ShopPlay.Tap(f, "MoreDeals");
        f.Click("Canvas/GemShopPopup/Panel/CloseButton");
        f.Host.StepUntil("the gems shop to close", () => !Shop.activeSelf, 120);
        OpenShop(f);
        Assert.True(Shown("Campaign1"));
        Assert.False(Shown("Banner4"));
        Assert.True(Shown("Banner5"));
        // the second set of campaign banners went with the choice of the first
        Assert.Null(List.Find("Campaign3"));
        Assert.Equal("$2.99", Text(List.Find("Campaign1/Banner1/Buy/Text")!));
    }
}
