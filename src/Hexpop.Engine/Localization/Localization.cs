using System.Text.Json;
using Hexpop.Engine.Rendering.Text;

namespace Hexpop.Engine;

/// <summary>
/// Texts by key for the game's languages, one table per language in the resources
/// ("Localization/&lt;code&gt;.json", an object of key to text). A key missing from the current
/// language falls back to English, then to the key itself; each miss is reported once.
/// </summary>
public static class Localization
{
    public const string ResourceFolder = "Localization";

    private static Dictionary<Language, IReadOnlyDictionary<string, string>> Tables => OnHost.Tables;
    private static HashSet<(Language, string)> Reported => OnHost.Reported;
    private static ref Language _current => ref OnHost._current;

    /// <summary>Raised after the current language changed, so shown texts can refresh.</summary>
    public static event Action? LanguageChanged { add => OnHost.LanguageChanged += value; remove => OnHost.LanguageChanged -= value; }

    public static Language CurrentLanguage => _current;

    /// <summary>Switches by name ("Turkish") or code ("tr"); an unknown language logs a warning and changes nothing.</summary>
    public static bool SetLanguage(string nameOrCode)
    {
        var language = Language.Find(nameOrCode);
        if (language is null)
        {
            Log.Warning($"There is no language '{nameOrCode}'; the language stays {_current.Name}.");
            return false;
        }
        SetLanguage(language);
        return true;
    }

    public static void SetLanguage(Language language)
    {
        if (language == _current) return;
        _current = language;
        OnHost.LanguageChanged?.Invoke();
    }

    /// <summary>The text of a key in the current language.</summary>
    public static string Get(string key) => Get(key, _current);

    /// <summary>The text of a key in a given language, falling back to English, then to the key.</summary>
    public static string Get(string key, Language language)
    {
        if (TableOf(language).TryGetValue(key, out var text)) return text;
        if (language != Language.English && TableOf(Language.English).TryGetValue(key, out text))
        {
            ReportOnce(language, key, $"The text '{key}' is missing in {language.Name}; English is shown.");
            return text;
        }
        string where = language == Language.English ? language.Name : language.Name + " and in English";
        ReportOnce(language, key, $"The text '{key}' is missing in {where}; the key is shown.");
        return key;
    }

    public static bool Has(string key, Language language) => TableOf(language).ContainsKey(key);

    /// <summary>The keys of a language's table.</summary>
    public static IEnumerable<string> Keys(Language language) => TableOf(language).Keys;

    /// <summary>The texts of a language's table.</summary>
    public static IEnumerable<string> Texts(Language language) => TableOf(language).Values;

    /// <summary>
    /// A count in the current language: the text of the key's plural form for the count
    /// ("KEY_one", "KEY_few", "KEY_other" and so on, see <see cref="PluralRules"/>), falling back
    /// to "KEY_other", with the count written in for "{0}".
    /// </summary>
    public static string Plural(string key, int count)
    {
        var form = $"{key}_{PluralRules.Category(_current, count)}";
        var text = Has(form, _current) || !Has(key + "_other", _current) ? Get(form) : Get(key + "_other");
        return text.Replace("{0}", count.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// Every codepoint a language's table draws once shaped (Arabic in its joined forms), so
    /// fonts can load just the glyphs of the language shown.
    /// </summary>
    public static IEnumerable<int> Codepoints(Language language)
    {
        var set = new HashSet<int>();
        foreach (var text in TableOf(language).Values)
            foreach (var rune in TextShaping.ToVisual(text).EnumerateRunes())
                set.Add(rune.Value);
        return set;
    }

    private static IReadOnlyDictionary<string, string> TableOf(Language language)
    {
        if (Tables.TryGetValue(language, out var table)) return table;
        table = Load(language);
        Tables[language] = table;
        return table;
    }

    // The main table, then one table per feature folder ("Localization/<feature>/<code>.json"),
    // so features add their texts without touching each other's files.
    private static IReadOnlyDictionary<string, string> Load(Language language)
    {
        var merged = new Dictionary<string, string>();
        var main = $"{ResourceFolder}/{language.Code}";
        if (!Resources.Exists(main)) Log.Warning($"There is no text table {main}.json for {language.Name}.");
        else MergeTable(main, language, merged);
        foreach (var feature in Resources.Folders(ResourceFolder))
        {
            var path = $"{ResourceFolder}/{feature}/{language.Code}";
            if (Resources.Exists(path)) MergeTable(path, language, merged);
        }
        return merged;
    }

    private static void MergeTable(string path, Language language, Dictionary<string, string> into)
    {
        Dictionary<string, string>? table;
        try
        {
            table = JsonSerializer.Deserialize<Dictionary<string, string>>(Resources.LoadText(path)!);
        }
        catch (JsonException e)
        {
            Log.Error($"The text table {path}.json is not a JSON object of texts ({e.Message}); its texts fall back to English.");
            return;
        }
        foreach (var (key, text) in table ?? [])
            if (!into.TryAdd(key, text))
                Log.Error($"The text '{key}' of {path}.json is already in another {language.Name} table; the first is kept.");
    }

    private static void ReportOnce(Language language, string key, string message)
    {
        if (Reported.Add((language, key))) Log.Warning(message);
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly Dictionary<Language, IReadOnlyDictionary<string, string>> Tables = new();
        public readonly HashSet<(Language, string)> Reported = new();
        public Language _current = Language.English;
        public Action? LanguageChanged;
    }
}
