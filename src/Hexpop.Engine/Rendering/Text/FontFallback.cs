using System.Globalization;

namespace Hexpop.Engine.Rendering.Text;

/// <summary>A piece of a line drawn with one font of a fallback chain: chars [Start, Start + Length).</summary>
public readonly record struct TextRun(int FontIndex, int Start, int Length);

/// <summary>
/// Splits a line into runs by font: each character goes to the first font of the chain that has
/// its glyph. Blanks and combining marks stay in the run before them when its font has them,
/// so a sentence in one script is one run.
/// </summary>
public static class FontFallback
{
    /// <summary>Fills <paramref name="runs"/>; codepoints no font has go to the first font and into <paramref name="missing"/>.</summary>
    public static void Split(string text, IReadOnlyList<GlyphCoverage> chain, List<TextRun> runs, ICollection<int>? missing = null)
    {
        runs.Clear();
        int current = -1, start = 0;
        for (int i = 0; i < text.Length;)
        {
            int width = char.IsSurrogatePair(text, i) ? 2 : 1;
            int cp = width == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            int font = current >= 0 && StaysInRun(cp) && chain[current].Contains(cp) ? current : FirstCovering(chain, cp);
            if (font < 0)
            {
                missing?.Add(cp);
                font = current >= 0 ? current : 0;
            }
            if (font != current)
            {
                if (current >= 0) runs.Add(new TextRun(current, start, i - start));
                current = font;
                start = i;
            }
            i += width;
        }
        if (current >= 0) runs.Add(new TextRun(current, start, text.Length - start));
    }

    private static int FirstCovering(IReadOnlyList<GlyphCoverage> chain, int cp)
    {
        for (int f = 0; f < chain.Count; f++)
            if (chain[f].Contains(cp)) return f;
        return -1;
    }

    private static bool StaysInRun(int cp)
    {
        if (cp > 0xFFFF) return false;
        var category = CharUnicodeInfo.GetUnicodeCategory((char)cp);
        return category is UnicodeCategory.SpaceSeparator or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }
}
