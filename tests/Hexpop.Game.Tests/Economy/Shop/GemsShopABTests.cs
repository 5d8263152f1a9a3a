using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy.Shop;

public sealed class GemsShopABTests
{
    [Fact]
    public void Without_network_the_loader_keeps_variant_b_and_no_loader_means_variant_a()
    {
        using var f = new ShellFixture(SceneNames.Map);
        Assert.Equal(0, DeviceStore.GetInt(GemsShopAB.GemsShopKey));
        var chooser = new GameObject("GemsShopAB").AddComponent<GemsShopAB>();
        chooser.GemsShopA = new GameObject("A");
        chooser.GemsShopB = new GameObject("B");
        chooser.StartCoroutine(chooser.LoadGemsShop());
        f.Host.Seconds(1f);
        Assert.Equal(5, DeviceStore.GetInt(GemsShopAB.GemsShopKey));
        Assert.Null(GameObject.Find("A"));
        Assert.NotNull(GameObject.Find("B"));
    }
}
