namespace Hexpop.Engine;

/// <summary>A language of the game: the name the game stores ("Turkish") and the code its table is filed under ("tr").</summary>
public sealed record Language(string Name, string Code)
{
    public static readonly Language English = new("English", "en");

    /// <summary>The twelve languages the game is translated into.</summary>
    public static IReadOnlyList<Language> All { get; } =
    [
        English, new("Turkish", "tr"), new("French", "fr"), new("Spanish", "es"), new("Japanese", "ja"), new("Portuguese", "pt"),
        new("Chinese", "zh"), new("Korean", "ko"), new("Russian", "ru"), new("Arabic", "ar"), new("German", "de"), new("Italian", "it"),
    ];

    /// <summary>The language of a name or code, ignoring case; null when the game has no such language.</summary>
    public static Language? Find(string? nameOrCode)
    {
        if (string.IsNullOrWhiteSpace(nameOrCode)) return null;
        foreach (var l in All)
            if (string.Equals(l.Name, nameOrCode, StringComparison.OrdinalIgnoreCase) || string.Equals(l.Code, nameOrCode, StringComparison.OrdinalIgnoreCase))
                return l;
        return null;
    }

    /// <summary>
    /// The game language for a device language: one of the twelve by its two-letter code, with
    /// Chinese only in its simplified form; English for anything else.
    /// </summary>
    public static Language ForCulture(System.Globalization.CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        if (code == "zh") return IsSimplifiedChinese(culture) ? Find("zh")! : English;
        return Find(code) ?? English;
    }

    private static bool IsSimplifiedChinese(System.Globalization.CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name is "zh-Hans" or "zh-CN" or "zh-SG" or "zh-CHS") return true;
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT") return false;
        }
        return true;
    }

    public override string ToString() => Name;
}
