/*
 * Checks that the fonts set up by GameFonts.Register can show the localisation tables, that the
 * tables hold the same keys, and that glyphs are loaded sparingly. The coverage and key tests only
 * compare data. The loading tests draw through the host's context and read
 * host.Graphics.FontsLoaded, which grows as texts need new glyphs, so the order of their draws
 * matters.
 */
using Hexpop.Engine;
using Hexpop.Engine.Rendering.Text;
using Hexpop.Game.Core;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Tests;

public class GameFontsTests
{
    [Fact]
    public void Every_text_of_every_language_has_a_glyph_in_the_font_chain()
    {
        using var host = new HeadlessHost();
        GameFonts.Register();
        var main = Font.Default!;
        // The main font comes first and its fallbacks follow in order.
        var chain = new[] { main }.Concat(main.Fallbacks).Select(f => f.Info.Coverage).ToList();
        Assert.Equal(3, chain.Count);
        // Shared by the whole loop, so one failure lists the missing characters of all languages
        // together.
        var missing = new HashSet<int>();
        var runs = new List<TextRun>();
        foreach (var language in Language.All)
        {
            // Without this check a language with no table would pass, having no text to split.
            Assert.True(Localization.Has("SAMPLE_SENTENCE", language), $"{language.Name} has no table");
            foreach (var text in Localization.Texts(language))
                FontFallback.Split(TextShaping.ToVisual(text), chain, runs, missing);
        }
        Assert.Empty(missing.Select(c => $"U+{c:X4}"));
    }

    [Fact]
    public void Every_language_has_every_text_of_the_english_table()
    {
        using var host = new HeadlessHost();
        var english = Localization.Keys(Language.English).ToHashSet();
        foreach (var language in Language.All.Where(l => l != Language.English))
        {
            // plural forms differ by language: a key counts by its stem
            static string Stem(string key) => System.Text.RegularExpressions.Regex.Replace(key, "_(zero|one|two|few|many|other)$", string.Empty);
            // COUNT_GEMS_one and COUNT_GEMS_few both count as COUNT_GEMS, so a language with other
            // plural forms than English is not reported as lacking a key.
            var missing = english.Select(Stem).Except(Localization.Keys(language).Select(Stem)).ToList();
            Assert.True(missing.Count == 0, $"{language.Name} lacks: {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void The_fonts_ask_the_backend_only_for_glyphs_they_have_and_a_fallback_only_for_what_those_before_it_lack()
    {
        using var host = new HeadlessHost();
        GameFonts.Register();
        var fonts = new[] { Font.Default! }.Concat(Font.Default!.Fallbacks).ToList();
        host.Host.Context.DrawText(null, Localization.Get("SAMPLE_SENTENCE", Language.English), default, 30f, Color.White);
        // English needs no fallback, so none is loaded
        Assert.Equal([fonts[0].FilePath], host.Graphics.FontsLoaded.Select(l => l.FilePath));

        // Korean has to bring in the second fallback, at index 2 of the chain.
        host.Host.Context.DrawText(null, Localization.Get("SAMPLE_SENTENCE", Language.Find("ko")!), default, 30f, Color.White);
        var loads = host.Graphics.FontsLoaded;
        Assert.Contains(loads, l => l.FilePath == fonts[2].FilePath);
        foreach (var (path, glyphs) in loads)
        {
            // A path outside the chain gives -1, and indexing the list with it fails the test.
            int index = fonts.FindIndex(f => f.FilePath == path);
            Assert.All(glyphs, g => Assert.True(fonts[index].Info.Coverage.Contains(g)));
            // For the main font Take(0) is empty, so this only binds the fallbacks. The space is
            // exempt: a fallback may load it although an earlier font has it.
            Assert.All(glyphs.Where(g => g != ' '), g => Assert.DoesNotContain(fonts.Take(index), f => f.Info.Coverage.Contains(g)));
            Assert.InRange(glyphs.Length, 1, 1000);
        }
    }

    [Fact]
    public void A_language_chosen_later_brings_in_all_its_glyphs_with_its_first_text()
    {
        using var host = new HeadlessHost();
        GameFonts.Register();
        // English is drawn first, so the switch to Korean happens with a font already in use.
        host.Host.Context.DrawText(null, "Play", default, 30f, Color.White);
        Localization.SetLanguage("ko");
        host.Host.Context.DrawText(null, Localization.Get("PLAY"), default, 30f, Color.White);
        // Counted after the first Korean text; the five texts below must add no load, though they
        // use other characters.
        int loads = host.Graphics.FontsLoaded.Count;
        foreach (var key in new[] { "SAMPLE_SENTENCE", "SETTINGS", "LEVEL", "CLOSE", "PROGRESS_RESTORED" })
            host.Host.Context.DrawText(null, Localization.Get(key), default, 30f, Color.White);
        Assert.Equal(loads, host.Graphics.FontsLoaded.Count);
    }
}
