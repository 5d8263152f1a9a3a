using System.Text;

namespace Hexpop.Engine.Rendering.Text;

/// <summary>
/// Picks each Arabic letter's joined form (isolated, final, initial, medial presentation forms)
/// from its neighbours, and joins lam with a following alef into one ligature. The result stays
/// in logical order; <see cref="BidiOrder"/> lays it out right to left afterwards.
/// </summary>
public static class ArabicShaper
{
    private enum Joining : byte { None, Right, Dual, Causing, Transparent }

    private const char Lam = '\u0644';

    // Letter, its isolated presentation form, and whether it joins on both sides. The forms
    // follow in the order isolated, final, initial, medial.
    private static readonly (char Letter, char Isolated, bool Dual)[] Letters =
    [
        ('\u0621', '\uFE80', false), ('\u0622', '\uFE81', false), ('\u0623', '\uFE83', false), ('\u0624', '\uFE85', false),
        ('\u0625', '\uFE87', false), ('\u0626', '\uFE89', true), ('\u0627', '\uFE8D', false), ('\u0628', '\uFE8F', true),
        ('\u0629', '\uFE93', false), ('\u062A', '\uFE95', true), ('\u062B', '\uFE99', true), ('\u062C', '\uFE9D', true),
        ('\u062D', '\uFEA1', true), ('\u062E', '\uFEA5', true), ('\u062F', '\uFEA9', false), ('\u0630', '\uFEAB', false),
        ('\u0631', '\uFEAD', false), ('\u0632', '\uFEAF', false), ('\u0633', '\uFEB1', true), ('\u0634', '\uFEB5', true),
        ('\u0635', '\uFEB9', true), ('\u0636', '\uFEBD', true), ('\u0637', '\uFEC1', true), ('\u0638', '\uFEC5', true),
        ('\u0639', '\uFEC9', true), ('\u063A', '\uFECD', true), ('\u0641', '\uFED1', true), ('\u0642', '\uFED5', true),
        ('\u0643', '\uFED9', true), ('\u0644', '\uFEDD', true), ('\u0645', '\uFEE1', true), ('\u0646', '\uFEE5', true),
        ('\u0647', '\uFEE9', true), ('\u0648', '\uFEED', false), ('\u0649', '\uFEEF', false), ('\u064A', '\uFEF1', true),
        ('\u0671', '\uFB50', false), ('\u067E', '\uFB56', true), ('\u0686', '\uFB7A', true), ('\u0698', '\uFB8A', false),
        ('\u06A9', '\uFB8E', true), ('\u06AF', '\uFB92', true), ('\u06CC', '\uFBFC', true),
    ];

    // Alef variants and the isolated form of their ligature with lam (the final form follows).
    private static readonly (char Alef, char Ligature)[] LamAlef =
    [
        ('\u0622', '\uFEF5'), ('\u0623', '\uFEF7'), ('\u0625', '\uFEF9'), ('\u0627', '\uFEFB'),
    ];

    private static readonly Dictionary<char, (char Isolated, bool Dual)> Forms = Letters.ToDictionary(l => l.Letter, l => (l.Isolated, l.Dual));

    /// <summary>Whether the text has any letter this shaper changes.</summary>
    public static bool NeedsShaping(string text)
    {
        foreach (var c in text)
            if (c >= '\u0621' && c <= '\u06FF') return true;
        return false;
    }

    public static string Shape(string text)
    {
        if (!NeedsShaping(text)) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!Forms.TryGetValue(c, out var form))
            {
                sb.Append(c);
                continue;
            }
            int previous = Previous(text, i);
            bool joinsBefore = previous >= 0 && JoinsForward(text[previous]);
            int next = Next(text, i);
            if (c == Lam && next >= 0 && LigatureOf(text[next]) is char ligature)
            {
                sb.Append(joinsBefore ? (char)(ligature + 1) : ligature);
                // Marks between lam and alef stay; the alef itself is now part of the ligature.
                sb.Append(text, i + 1, next - i - 1);
                i = next;
                continue;
            }
            bool joinsAfter = form.Dual && next >= 0 && JoinsBackward(text[next]);
            int offset = (joinsBefore, joinsAfter) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            if (c == '\u0621') offset = 0;
            sb.Append((char)(form.Isolated + offset));
        }
        return sb.ToString();
    }

    private static char? LigatureOf(char alef)
    {
        foreach (var (a, ligature) in LamAlef)
            if (a == alef) return ligature;
        return null;
    }

    private static Joining TypeOf(char c)
    {
        if (Forms.TryGetValue(c, out var f)) return c == '\u0621' ? Joining.None : f.Dual ? Joining.Dual : Joining.Right;
        if (c is '\u0640' or '\u200D') return Joining.Causing;
        if ((c >= '\u064B' && c <= '\u065F') || c == '\u0670' || (c >= '\u06D6' && c <= '\u06ED')) return Joining.Transparent;
        return Joining.None;
    }

    /// <summary>Whether a letter connects to the one after it.</summary>
    private static bool JoinsForward(char c) => TypeOf(c) is Joining.Dual or Joining.Causing;

    private static bool JoinsBackward(char c) => TypeOf(c) is Joining.Dual or Joining.Right or Joining.Causing;

    private static int Previous(string text, int i)
    {
        for (int j = i - 1; j >= 0; j--)
            if (TypeOf(text[j]) != Joining.Transparent) return j;
        return -1;
    }

    private static int Next(string text, int i)
    {
        for (int j = i + 1; j < text.Length; j++)
            if (TypeOf(text[j]) != Joining.Transparent) return j;
        return -1;
    }
}
