using System.Globalization;
using System.Text;

namespace Hexpop.Engine.Rendering.Text;

/// <summary>
/// Puts one line of text into the order it is drawn, left to right: a line that starts with a
/// right-to-left letter reads right to left, and right-to-left runs are reversed while digits
/// and Latin inside them keep their own order. A small part of the Unicode bidirectional
/// algorithm: no embeddings or isolates, which the game's texts never use.
/// </summary>
public static class BidiOrder
{
    private enum Kind : byte { Left, Right, Number, Neutral, Mark }

    public static bool HasRightToLeft(string text)
    {
        foreach (var c in text)
            if (KindOf(c) == Kind.Right) return true;
        return false;
    }

    public static string ToVisual(string text)
    {
        if (!HasRightToLeft(text)) return text;
        int n = text.Length;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++) kinds[i] = KindOf(text[i]);
        bool rtl = FirstStrong(kinds) == Kind.Right;
        int paragraph = rtl ? 1 : 0;
        var levels = new byte[n];
        ResolveLevels(kinds, paragraph, levels);

        // Marks and the low half of a surrogate pair travel with the character before them.
        var clusters = new List<(int Start, int Length)>(n);
        for (int i = 0; i < n; i++)
        {
            bool attaches = i > 0 && (kinds[i] == Kind.Mark || char.IsLowSurrogate(text[i]));
            if (attaches) clusters[^1] = (clusters[^1].Start, clusters[^1].Length + 1);
            else clusters.Add((i, 1));
        }
        int highest = levels.Max(), lowestOdd = paragraph | 1;
        for (int level = highest; level >= lowestOdd; level--)
        {
            int c = 0;
            while (c < clusters.Count)
            {
                if (levels[clusters[c].Start] < level)
                {
                    c++;
                    continue;
                }
                int end = c;
                while (end + 1 < clusters.Count && levels[clusters[end + 1].Start] >= level) end++;
                clusters.Reverse(c, end - c + 1);
                c = end + 1;
            }
        }
        var sb = new StringBuilder(n);
        foreach (var (start, length) in clusters)
        {
            char first = text[start];
            if ((levels[start] & 1) == 0 || char.IsHighSurrogate(first))
            {
                sb.Append(text, start, length);
                continue;
            }
            // Right-to-left fonts place a mark from the left edge of its letter, which is where
            // the letter starts when drawn left to right: so the marks go first.
            sb.Append(text, start + 1, length - 1);
            sb.Append(Mirror(first));
        }
        return sb.ToString();
    }

    private static void ResolveLevels(Kind[] kinds, int paragraph, byte[] levels)
    {
        int n = kinds.Length;
        // A number after a left-to-right letter is part of it; otherwise it reads as its own
        // left-to-right run that neighbouring neutrals treat as right to left.
        var resolved = new Kind[n];
        Kind lastStrong = paragraph == 1 ? Kind.Right : Kind.Left;
        for (int i = 0; i < n; i++)
        {
            var k = kinds[i] == Kind.Mark ? (i > 0 ? resolved[i - 1] : Kind.Neutral) : kinds[i];
            if (k == Kind.Number && lastStrong == Kind.Left) k = Kind.Left;
            if (k is Kind.Left or Kind.Right) lastStrong = k;
            resolved[i] = k;
        }
        for (int i = 0; i < n; i++)
        {
            if (resolved[i] != Kind.Neutral) continue;
            int end = i;
            while (end + 1 < n && resolved[end + 1] == Kind.Neutral) end++;
            var before = i > 0 ? AsStrong(resolved[i - 1]) : (paragraph == 1 ? Kind.Right : Kind.Left);
            var after = end + 1 < n ? AsStrong(resolved[end + 1]) : (paragraph == 1 ? Kind.Right : Kind.Left);
            var k = before == after ? before : (paragraph == 1 ? Kind.Right : Kind.Left);
            for (int j = i; j <= end; j++) resolved[j] = k;
            i = end;
        }
        for (int i = 0; i < n; i++)
        {
            levels[i] = (resolved[i], paragraph) switch
            {
                (Kind.Left, 0) => 0,
                (Kind.Right, 0) => 1,
                (Kind.Number, 0) => 2,
                (Kind.Right, _) => 1,
                _ => 2,
            };
        }
    }

    private static Kind AsStrong(Kind k) => k == Kind.Number ? Kind.Right : k;

    private static Kind FirstStrong(Kind[] kinds)
    {
        foreach (var k in kinds)
            if (k is Kind.Left or Kind.Right) return k;
        return Kind.Left;
    }

    private static Kind KindOf(char c)
    {
        if (c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9') return Kind.Number;
        if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE')
            return CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark ? Kind.Mark : Kind.Right;
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return Kind.Mark;
        if (char.IsLetter(c) || char.IsSurrogate(c)) return Kind.Left;
        return Kind.Neutral;
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{',
        '<' => '>', '>' => '<', '«' => '»', '»' => '«',
        _ => c,
    };
}
