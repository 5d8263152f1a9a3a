/*
 * Checks text lookup by language, its fallbacks and warnings, the refresh of on-screen labels and
 * the mapping from device culture to game language. The constructor opens a host and fills a
 * temporary resource folder with small JSON tables, and the lookup tests read through those. xUnit
 * creates a new instance for each test case, so each one starts with its own host and folder.
 */
namespace Hexpop.Engine.Tests;

public sealed class LocalizationTests : IDisposable
{
    // The host comes first: the resource folder set below belongs to its state.
    private readonly HeadlessHost _host = new();
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("hexpop-resources");

    public LocalizationTests()
    {
        DataPaths.ResourcesRoot = _root.FullName;
        var folder = Directory.CreateDirectory(Path.Combine(_root.FullName, "Localization"));
        File.WriteAllText(Path.Combine(folder.FullName, "en.json"), """{ "PLAY": "Play", "CLOSE": "Close" }""");
        File.WriteAllText(Path.Combine(folder.FullName, "tr.json"), """{ "PLAY": "Oyna" }""");
        // This JSON is cut short and cannot be parsed. French therefore serves as the broken
        // table, German as the one with no file, and Turkish as the one that lacks CLOSE.
        File.WriteAllText(Path.Combine(folder.FullName, "fr.json"), """{ "PLAY": oops""");
    }

    public void Dispose()
    {
        _host.Dispose();
        _root.Delete(true);
    }

    [Theory]
    [InlineData("Turkish", "PLAY", "Oyna")]
    [InlineData("Turkish", "CLOSE", "Close")]
    [InlineData("Turkish", "NOWHERE", "NOWHERE")]
    [InlineData("English", "PLAY", "Play")]
    [InlineData("German", "PLAY", "Play")]
    [InlineData("French", "PLAY", "Play")]
    public void A_key_falls_back_from_the_language_to_english_then_to_itself(string language, string key, string expected)
    {
        // Setting a known language succeeds even when its table is missing or broken; the lookup
        // then falls back to English.
        Assert.True(Localization.SetLanguage(language));
        Assert.Equal(expected, Localization.Get(key));
    }

    [Fact]
    public void A_missing_text_is_reported_once_and_a_broken_table_is_an_error()
    {
        using var log = new LogCapture();
        // A language can be set by its code as well as by its name.
        Localization.SetLanguage("tr");
        Localization.Get("CLOSE");
        Localization.Get("CLOSE");
        Assert.Single(log.Warnings, w => w.Contains("'CLOSE'"));
        // Asking for French directly makes its table load, which logs the error, while Turkish
        // stays the current language.
        Localization.Get("PLAY", Language.Find("French")!);
        Assert.Single(log.Errors, e => e.Contains("fr.json"));
    }

    [Theory]
    [InlineData("English", "The text 'NOWHERE' is missing in English; the key is shown.")]
    [InlineData("Turkish", "The text 'NOWHERE' is missing in Turkish and in English; the key is shown.")]
    [InlineData("Turkish", "The text 'CLOSE' is missing in Turkish; English is shown.", "CLOSE")]
    public void A_missing_text_warning_names_each_language_looked_in_once(string language, string expected, string key = "NOWHERE")
    {
        using var log = new LogCapture();
        // With English asked for, the language and its fallback are the same, so the message must
        // name it only once. The last row replaces the default key with CLOSE, which English does
        // have.
        Localization.Get(key, Language.Find(language)!);
        Assert.Contains(expected, log.Warnings);
    }

    [Fact]
    public void Changing_the_language_refreshes_localized_texts_and_an_unknown_one_changes_nothing()
    {
        var go = new GameObject("Label", null, isUI: true);
        var text = go.AddComponent<Hexpop.Engine.UI.UIText>();
        go.AddComponent<LocalizedText>().key = "PLAY";
        // Giving the key fills the label at once, with no step in between.
        Assert.Equal("Play", text.text);
        Localization.SetLanguage("Turkish");
        Assert.Equal("Oyna", text.text);
        Assert.False(Localization.SetLanguage("Klingon"));
        Assert.Equal("Turkish", Localization.CurrentLanguage.Name);
    }

    [Fact]
    public void Feature_tables_add_their_texts_and_a_key_given_twice_keeps_the_main_text()
    {
        var feature = Directory.CreateDirectory(Path.Combine(_root.FullName, "Localization", "Events"));
        // EVENT exists only in this feature table, while PLAY is also in the main Turkish one. The
        // main text wins, and the clash is logged with the feature file's relative path.
        File.WriteAllText(Path.Combine(feature.FullName, "tr.json"), """{ "EVENT": "Etkinlik", "PLAY": "Başla" }""");
        using var log = new LogCapture();
        var turkish = Language.Find("tr")!;
        Assert.Equal("Etkinlik", Localization.Get("EVENT", turkish));
        Assert.Equal("Oyna", Localization.Get("PLAY", turkish));
        Assert.Single(log.Errors, e => e.Contains("'PLAY'") && e.Contains("Events/tr.json"));
    }

    [Theory]
    [InlineData("tr-TR", "Turkish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("zh-Hans", "Chinese")]
    [InlineData("zh-TW", "English")]
    [InlineData("nl-NL", "English")]
    [InlineData("ar-EG", "Arabic")]
    public void The_device_language_maps_to_a_game_language(string culture, string expected)
    {
        // The region or script can decide the result: zh-CN and zh-Hans give Chinese, but zh-TW
        // gives English. A culture with no game language, such as nl-NL, gives English too.
        Assert.Equal(expected, Language.ForCulture(new System.Globalization.CultureInfo(culture)).Name);
    }
}
