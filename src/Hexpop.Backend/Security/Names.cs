using System.Text.RegularExpressions;

namespace Hexpop.Backend.Security;

/// <summary>
/// The shapes names must have before they reach a query or an address: anything else is refused
/// with a 400, so no request steers a path or a statement.
/// </summary>
public static partial class Names
{
    /// <summary>Login names: lower-case letters, digits, dot, dash and underscore.</summary>
    public static bool IsLoginName(string? text) => text is not null && LoginName().IsMatch(text);

    /// <summary>Entity file names, player-data keys, statistic names and configuration keys.</summary>
    public static bool IsKey(string? text) => text is not null && Key().IsMatch(text);

    /// <summary>Ids this service made (hex), and the base64url tokens of upload and download addresses.</summary>
    public static bool IsId(string? text) => text is not null && Id().IsMatch(text);

    public static bool IsToken(string? text) => text is not null && Token().IsMatch(text);

    /// <summary>Display and first names: printable, no control characters, 1 to 40 characters.</summary>
    public static bool IsDisplayName(string? text) =>
        text is { Length: > 0 and <= 40 } && text.Trim().Length == text.Length && !text.Any(char.IsControl);

    [GeneratedRegex("^[a-z0-9][a-z0-9._-]{0,31}$", RegexOptions.CultureInvariant)]
    private static partial Regex LoginName();

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,63}$", RegexOptions.CultureInvariant)]
    private static partial Regex Key();

    [GeneratedRegex("^[0-9A-F]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex Id();

    [GeneratedRegex("^[A-Za-z0-9_-]{43}$", RegexOptions.CultureInvariant)]
    private static partial Regex Token();
}
