using System.Text;

namespace Hexpop.Engine.UI;

/// <summary>From this character on, text takes <see cref="Color"/> (null: the element's own colour).</summary>
public readonly record struct ColorSpan(int Start, Color? Color);

/// <summary>
/// Reads the colour tags of interface text: &lt;color=#RRGGBB&gt; (or #RRGGBBAA) up to &lt;/color&gt;,
/// nested. Anything else that looks like a tag is ordinary text.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>Writes the text without its tags to <paramref name="plain"/> and the colour changes to <paramref name="spans"/>.</summary>
    public static void Parse(string source, StringBuilder plain, List<ColorSpan> spans)
    {
        plain.Clear();
        spans.Clear();
        var stack = new Stack<Color>();
        int i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryOpen(source, i, out var color, out int next))
            {
                stack.Push(color);
                spans.Add(new ColorSpan(plain.Length, color));
                i = next;
                continue;
            }
            if (source[i] == '<' && stack.Count > 0 && string.CompareOrdinal(source, i, Close, 0, Close.Length) == 0)
            {
                stack.Pop();
                spans.Add(new ColorSpan(plain.Length, stack.Count > 0 ? stack.Peek() : null));
                i += Close.Length;
                continue;
            }
            plain.Append(source[i++]);
        }
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string source)
    {
        var plain = new StringBuilder(source.Length);
        Parse(source, plain, new List<ColorSpan>());
        return plain.ToString();
    }

    private static bool TryOpen(string s, int at, out Color color, out int next)
    {
        color = default;
        next = at;
        if (string.CompareOrdinal(s, at, Open, 0, Open.Length) != 0) return false;
        int end = s.IndexOf('>', at + Open.Length);
        if (end < 0) return false;
        var value = s.AsSpan(at + Open.Length, end - at - Open.Length).Trim('"');
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value.ToString(), out color)) return false;
        next = end + 1;
        return true;
    }
}
