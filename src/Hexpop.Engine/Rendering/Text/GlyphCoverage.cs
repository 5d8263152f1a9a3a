/*
 * Answers whether a codepoint is covered by binary search over two parallel arrays, where entry i
 * of each gives the first and last codepoint of range i, both inclusive. The search relies on
 * ranges that are sorted and do not overlap, which FromCodepoints ensures for FromText as well.
 */
namespace Hexpop.Engine.Rendering.Text;

/// <summary>The codepoints a font has glyphs for, as sorted ranges.</summary>
public sealed class GlyphCoverage
{
    /// <summary>Claims every codepoint: used when a font file could not be read.</summary>
    public static readonly GlyphCoverage All = new([0], [int.MaxValue]);

    private readonly int[] _starts;
    private readonly int[] _ends;

    private GlyphCoverage(int[] starts, int[] ends)
    {
        _starts = starts;
        _ends = ends;
    }

    public int RangeCount => _starts.Length;

    public bool Contains(int codepoint)
    {
        int lo = 0, hi = _starts.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (codepoint < _starts[mid]) hi = mid - 1;
            else if (codepoint > _ends[mid]) lo = mid + 1;
            else return true;
        }
        return false;
    }

    public static GlyphCoverage FromCodepoints(IEnumerable<int> codepoints)
    {
        var starts = new List<int>();
        var ends = new List<int>();
        // Sorted input without duplicates means each codepoint either extends the last range by
        // one or opens a new one: 65, 66, 66, 68 becomes 65 to 66 and 68 to 68.
        foreach (var c in codepoints.Distinct().Order())
        {
            if (ends.Count > 0 && ends[^1] == c - 1) ends[^1] = c;
            else
            {
                starts.Add(c);
                ends.Add(c);
            }
        }
        return new GlyphCoverage(starts.ToArray(), ends.ToArray());
    }

    public static GlyphCoverage FromText(string text)
    {
        var list = new List<int>();
        foreach (var rune in text.EnumerateRunes()) list.Add(rune.Value);
        return FromCodepoints(list);
    }
}
