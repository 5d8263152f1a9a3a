using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy.Shop;

public sealed class StoreProductNamesTests
{
    [Theory]
    [InlineData("108_small", "Small gem pack")]
    [InlineData("107_super", "Super gem pack")]
    [InlineData("211_extra", "Giant bundle")]
    [InlineData("312_xl", "Big timed offer")]
    [InlineData("201_welcome", "Welcome bundle")]
    [InlineData("fb_pack3", "Pack 3")]
    public void A_product_is_named_as_a_player_reads_it(string productId, string name) =>
        Assert.Equal(name, StoreProductNames.Of(productId));

    [Fact]
    public void Every_product_of_the_catalogue_has_a_name_other_than_its_id()
    {
        using var host = new Engine.HeadlessHost();
        var unnamed = StoreCatalogue.Load().ProductIds.Where(id => StoreProductNames.Of(id) == id).ToList();
        Assert.Empty(unnamed);
    }
}
