/*
 * Starts the map in the test shell without a network and checks that the gems shop keeps its own
 * content panel and gains no older layout, while both stored shop choices read 5, the value for a
 * pending choice.
 */
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy.Shop;

public sealed class GemsShopABTests
{
    [Fact]
    public void Without_network_the_map_keeps_the_current_shop_and_stores_the_choice_pending()
    {
        using var f = new ShellFixture(SceneNames.Map);
        f.Host.Seconds(1f);
        Assert.Equal(5, DeviceStore.GetInt(GemsShopAB.GemsShopKey));
        Assert.Equal(5, DeviceStore.GetInt(GemsShopAB.CampaignsKey));
        var panel = WindowManager.Instance!.GemShopPopup!.transform.Find("Panel")!;
        Assert.Null(panel.Find(OlderShopLayout.RootName));
        Assert.True(panel.Find("ContentPanel")!.gameObject.activeSelf);
    }
}
