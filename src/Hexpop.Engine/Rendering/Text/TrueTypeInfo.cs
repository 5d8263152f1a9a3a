/*
 * Walks the table directory of a font held in memory to find its cmap and hhea tables, then
 * derives the set of covered codepoints from the first and the baseline ratio from the second.
 * Read loads the file and turns the listed failures into null, while Parse lets them reach its
 * caller. The helpers share one span and pass absolute byte offsets into it, so offsets stored
 * relative to a table have that table's start added first.
 */
using System.Buffers.Binary;

namespace Hexpop.Engine.Rendering.Text;

/// <summary>
/// What the text path needs to know of a TrueType file before the backend loads it: which
/// codepoints it has glyphs for (its character map) and where its baseline sits.
/// </summary>
public sealed record TrueTypeInfo(GlyphCoverage Coverage, float BaselineRatio)
{
    /// <summary>For a file that could not be read: claims every glyph, a typical baseline.</summary>
    public static readonly TrueTypeInfo Unknown = new(GlyphCoverage.All, 0.8f);

    /// <summary>Reads the file; null when it is missing or not a TrueType font it understands.</summary>
    public static TrueTypeInfo? Read(string path)
    {
        try
        {
            // Parsing does no length checks of its own: a truncated file makes a slice or an index
            // throw, and the filter below turns that into null.
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException or FormatException)
        {
            return null;
        }
    }

    public static TrueTypeInfo Parse(ReadOnlySpan<byte> font)
    {
        int cmap = FindTable(font, "cmap");
        int hhea = FindTable(font, "hhea");
        if (cmap < 0 || hhea < 0) throw new FormatException("The font has no character map or horizontal header.");
        // The backend sizes a glyph by ascent minus descent and puts the baseline at the ascent.
        short ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        short descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        float height = ascent - descent;
        // Descent is normally negative, so subtracting it adds the part below the baseline: 800
        // and -200 give 800 / 1000 = 0.8. A height of zero or less takes the fixed ratio instead
        // of dividing.
        float baseline = height > 0 ? ascent / height : 0.8f;
        return new TrueTypeInfo(ReadCharacterMap(font, cmap), baseline);
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                return (int)U32(font, record + 8);
        }
        return -1;
    }

    private static GlyphCoverage ReadCharacterMap(ReadOnlySpan<byte> font, int cmap)
    {
        int count = U16(font, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int sub = cmap + (int)U32(font, record + 4);
            int format = U16(font, sub);
            // Full Unicode maps first, then the Basic Multilingual Plane ones.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            // The strict comparison keeps the first of equally ranked maps, and rank 0 can never
            // win, so a font with only unsupported maps leaves best at -1.
            if (rank > bestRank)
            {
                best = sub;
                bestRank = rank;
            }
        }
        if (best < 0) throw new FormatException("The font has no Unicode character map.");
        var codes = new List<int>();
        if (U16(font, best) == 12) ReadFormat12(font, best, codes);
        else ReadFormat4(font, best, codes);
        return GlyphCoverage.FromCodepoints(codes);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int sub, List<int> codes)
    {
        int segments = U16(font, sub + 6) / 2;
        // The extra 2 skips a padding field between the end and start codes. With sub 0 and 3
        // segments the arrays begin at 14, 22, 28 and 34.
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = U16(font, deltas + s * 2), rangeOffset = U16(font, offsets + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The delta wraps at 16 bits, so it can also lower a code: 65 with delta 65500
                // gives 65565, which masks to glyph 29.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own slot in the offsets array, hence
                    // that slot's address in the sum. A zero read here means no glyph, so the
                    // delta must not be added to it.
                    glyph = U16(font, offsets + s * 2 + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) codes.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int sub, List<int> codes)
    {
        long groups = U32(font, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = sub + 16 + (int)g * 12;
            long start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            // The cap at the last Unicode codepoint bounds the loop whatever end a group states.
            // Glyph 0 is the missing glyph, so a group whose first glyph is 0 skips only its first
            // codepoint.
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) codes.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    private static long U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
