namespace Hexpop.Game.Level;

/// <summary>One non-empty line of a level text, with its 1-based line number in the text for messages.</summary>
public readonly record struct LevelTextLine(string Text, int LineNumber)
{
    private static readonly char[] TokenSeparator = [' '];

    public string[] Tokens() => Text.Split(TokenSeparator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A header line begins with its keyword and a blank ("LIMIT " is not "COLOR LIMIT ").</summary>
    public bool IsHeader(string keyword) =>
        Text.Length > keyword.Length && Text.StartsWith(keyword, StringComparison.Ordinal) && Text[keyword.Length] == ' ';

    /// <summary>The line with every occurrence of its keyword deleted, trimmed.</summary>
    public string HeaderValue(string keyword) => Text.Replace(keyword, "", StringComparison.Ordinal).Trim();
}

/// <summary>
/// Splits a level text into the lines its readers count: a leading byte-order mark and line-end
/// white space (the carriage return of CR LF text) are dropped, and so are blank lines.
/// </summary>
public static class LevelTextLines
{
    public static List<LevelTextLine> Split(string text)
    {
        var lines = new List<LevelTextLine>();
        var raw = text.TrimStart('\uFEFF').Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            var line = raw[i].TrimEnd();
            if (line.Length > 0) lines.Add(new LevelTextLine(line, i + 1));
        }
        return lines;
    }
}
