/*
 * Tests how a line of text is divided among a font and its fallbacks, and how that division drives
 * drawing, measuring and glyph loading. FontFallback.Split works on coverages alone and fills a
 * list of runs, each a font index, a start and a length. The last test goes through RenderContext
 * with small font files built by FakeFont, and reads from HeadlessGraphics what was drawn and
 * loaded.
 */
using Hexpop.Engine.Rendering;
using Hexpop.Engine.Rendering.Text;

namespace Hexpop.Engine.Tests.Text;

public class FontFallbackTests
{
    // Latin (with blank and digits), CJK without ASCII, Hangul with blank.
    private static readonly GlyphCoverage Latin = GlyphCoverage.FromCodepoints(Enumerable.Range(32, 95));
    private static readonly GlyphCoverage Cjk = GlyphCoverage.FromText("同色の三つ！ ");
    private static readonly GlyphCoverage Hangul = GlyphCoverage.FromText("같은색 ");
    /// <summary>
    /// The order is the priority, and a position here is the font index expected in the runs.
    /// </summary>
    private static readonly GlyphCoverage[] Chain = [Latin, Cjk, Hangul];

    /// <summary>
    /// In "同色 3" the blank stays with font 1 although font 0 comes first and has it too; otherwise
    /// a line would break into more runs at its blanks.
    /// </summary>
    public static TheoryData<string, (int Font, string Text)[]> Lines => new()
    {
        { "Hello world", [(0, "Hello world")] },
        { "同色の三つ！", [(1, "同色の三つ！")] },
        { "Level 3 同色", [(0, "Level 3 "), (1, "同色")] },
        { "同色 3", [(1, "同色 "), (0, "3")] },
        { "같은 색!", [(2, "같은 색"), (0, "!")] },
        { "A같同", [(0, "A"), (2, "같"), (1, "同")] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_character_goes_to_the_first_font_that_has_it_and_blanks_stay_in_their_run(string line, (int Font, string Text)[] expected)
    {
        var runs = new List<TextRun>();
        FontFallback.Split(line, Chain, runs);
        Assert.Equal(expected, runs.Select(r => (r.FontIndex, line.Substring(r.Start, r.Length))));
    }

    [Fact]
    public void A_character_no_font_has_is_reported_and_kept_in_the_run()
    {
        var runs = new List<TextRun>();
        var missing = new HashSet<int>();
        FontFallback.Split("ab\u2603c", Chain, runs, missing);
        // The unknown character neither starts a run nor ends one: all four characters stay in
        // font 0, and its code is added to the set.
        Assert.Equal([new TextRun(0, 0, 4)], runs);
        Assert.Equal([0x2603], missing);
    }

    [Fact]
    public void Drawing_and_measuring_follow_the_split_and_load_only_the_glyphs_in_use()
    {
        using var host = new HeadlessHost();
        var graphics = new HeadlessGraphics();
        var ctx = new RenderContext(graphics);
        var dir = Directory.CreateTempSubdirectory("hexpop-fonts");
        try
        {
            var main = new Font(FakeFont(dir.FullName, "latin.ttf", "ab "), 32, [.. "ab".Select(c => (int)c)]);
            // The file covers both characters but only the first is loaded at the start, so
            // drawing the second forces a reload.
            var cjk = new Font(FakeFont(dir.FullName, "cjk.ttf", "同色"), 32, [.. "同".Select(c => (int)c)]);
            main.Fallbacks.Add(cjk);

            ctx.DrawText(main, "ab 同色", default, 20f, Color.White);
            Assert.Equal(["ab ", "同色"], graphics.TextsDrawn);
            var size = ctx.MeasureText(main, "ab 同色", 20f);
            // Five characters at size 20, each 0.55 of the size wide, make 55 across both fonts.
            Assert.Equal(5 * 20f * 0.55f, size.X, 3);

            // The fallback was reloaded once with the glyph the text needed (the blank is always there).
            var cjkLoads = graphics.FontsLoaded.Where(f => f.FilePath == cjk.FilePath).Select(f => f.Codepoints).ToList();
            Assert.Equal([[0x20, 0x540C], [0x20, 0x540C, 0x8272]], cjkLoads);

            graphics.FontsLoaded.Clear();
            // Twice the size but the same characters: the glyphs are loaded already, so a new size
            // alone must not cause a load.
            ctx.DrawText(main, "ab 同色", default, 40f, Color.White);
            Assert.Empty(graphics.FontsLoaded);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>The smallest file the coverage reader accepts: a horizontal header and a format 12 map.</summary>
    private static string FakeFont(string dir, string name, string glyphs)
    {
        // Sorted and without repeats, because the groups of a format 12 map must be in rising
        // order. Reading char by char limits this to characters that need no surrogate pair.
        var codes = glyphs.Select(c => (int)c).Distinct().Order().ToArray();
        var cmap = new List<byte>();
        // Font files store numbers with the high byte first.
        void U16(List<byte> b, int v) { b.Add((byte)(v >> 8)); b.Add((byte)v); }
        void U32(List<byte> b, int v) { U16(b, v >> 16); U16(b, v & 0xFFFF); }
        // The map's header: version 0, one subtable, platform 3 with encoding 10 (full Unicode),
        // starting 12 bytes in, right after this header.
        U16(cmap, 0); U16(cmap, 1); U16(cmap, 3); U16(cmap, 10); U32(cmap, 12);
        // The length is 16 bytes of subtable header plus 12 for each group.
        U16(cmap, 12); U16(cmap, 0); U32(cmap, 16 + codes.Length * 12); U32(cmap, 0); U32(cmap, codes.Length);
        // One group per character, with the same first and last code. Glyph numbers start at 1
        // because 0 means a missing glyph.
        for (int i = 0; i < codes.Length; i++) { U32(cmap, codes[i]); U32(cmap, codes[i]); U32(cmap, i + 1); }
        var hhea = new List<byte>();
        // Version, ascent 800 and descent -200; the mask keeps the low 16 bits of the negative
        // number. Zeros then fill the table to its 36 bytes.
        U32(hhea, 0x10000); U16(hhea, 800); U16(hhea, -200 & 0xFFFF);
        while (hhea.Count < 36) hhea.Add(0);
        var file = new List<byte>();
        U32(file, 0x10000); U16(file, 2); U16(file, 0); U16(file, 0); U16(file, 0);
        // The tables follow the 12-byte file header and two 16-byte directory records. For "同色"
        // the map takes 12 + 16 + 24 = 52 bytes, so hhea starts at 44 + 52 = 96.
        int offset = 12 + 2 * 16;
        foreach (var (tag, table) in new[] { ("cmap", cmap), ("hhea", hhea) })
        {
            file.AddRange(System.Text.Encoding.ASCII.GetBytes(tag)); U32(file, 0); U32(file, offset); U32(file, table.Count);
            offset += table.Count;
        }
        // Must be in the order of the loop above, or the recorded offsets would point at the wrong
        // table.
        file.AddRange(cmap);
        file.AddRange(hhea);
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, file.ToArray());
        return path;
    }
}
