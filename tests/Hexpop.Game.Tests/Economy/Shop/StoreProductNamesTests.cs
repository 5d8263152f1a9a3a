/*
 * Checks the names that StoreProductNames.Of gives store product ids. One test pins chosen ids to
 * exact text in several languages, the other walks the whole catalogue in every language. Both
 * start a host and set the language before asking, since the name follows the current language.
 */
using Hexpop.Engine;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy.Shop;

public sealed class StoreProductNamesTests
{
    /// <summary>
    /// 999 comes back unchanged, the sign of a nameless id that the catalogue test below looks for.
    /// 114_tiny shows that an unlisted size word still leaves the family name.
    /// </summary>
    [Theory]
    [InlineData("en", "108_small", "Small gem pack")]
    [InlineData("en", "107_super", "Super gem pack")]
    [InlineData("en", "211_extra", "Giant bundle")]
    [InlineData("en", "312_xl", "Big timed offer")]
    [InlineData("en", "206_small_ios", "Small bundle")]
    [InlineData("en", "201_welcome", "Welcome bundle")]
    [InlineData("en", "603_endless", "Endless treasure")]
    [InlineData("en", "fb_pack3", "Pack 3")]
    [InlineData("en", "114_tiny", "Gem pack")]
    [InlineData("en", "999", "999")]
    // the size agrees with its noun
    [InlineData("de", "108_small", "Kleines Edelsteinpaket")]
    [InlineData("fr", "305_small", "Petite offre limitée")]
    [InlineData("fr", "206_small", "Petit lot")]
    [InlineData("ru", "309_large", "Большое временное предложение")]
    [InlineData("ru", "110_large", "Большой пакет самоцветов")]
    [InlineData("es", "501_removeads", "Adiós a los anuncios")]
    [InlineData("ja", "fb_pack2", "パック2")]
    public void A_product_is_named_as_a_player_reads_it_in_their_language(string language, string productId, string name)
    {
        using var host = new HeadlessHost();
        Localization.SetLanguage(language);
        Assert.Equal(name, StoreProductNames.Of(productId));
    }

    [Fact]
    public void Every_product_of_the_catalogue_has_a_name_in_every_language()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        foreach (var language in Language.All)
        {
            Localization.SetLanguage(language);
            var unnamed = StoreCatalogue.Load().ProductIds.Where(id => StoreProductNames.Of(id) == id).ToList();
            Assert.True(unnamed.Count == 0, $"{language.Name}: {string.Join(", ", unnamed)}");
        }
        // A text that differs from the id passes the check above even if a warning was logged for
        // it, so the log is checked too, over all languages at once.
        Assert.Empty(logs.Warnings);
    }
}
