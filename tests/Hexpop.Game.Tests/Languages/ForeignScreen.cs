using System.Text.RegularExpressions;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Tests.Languages;

/// <summary>
/// Collects the texts a run shows in one language and tells which hold a word that language's
/// table never uses: a text of ours left untranslated. Names and numbers pass.
/// </summary>
internal sealed partial class ForeignScreen
{
    /// <summary>Names that read the same in every language: the game's, its Japanese logo's, marks and the store's currency codes.</summary>
    private static readonly HashSet<string> Names = new(StringComparer.OrdinalIgnoreCase) { "Hexpop", "ヘックスポップ", "V", "x", "X", "II", "USD", "EUR" };

    private readonly HashSet<string> _words = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _tableTexts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _offending = new();

    public ForeignScreen(Language language)
    {
        Language = language;
        foreach (var text in Localization.Texts(language))
            foreach (Match word in Word().Matches(text))
                _words.Add(word.Value);
        foreach (var other in Language.All)
            foreach (var text in Localization.Texts(other))
                _tableTexts.Add(text.Trim());
    }

    public Language Language { get; }

    /// <summary>Every text found so far that holds a foreign word, with where it was seen.</summary>
    public IReadOnlyDictionary<string, string> Offending => _offending;

    public void Check(string text, string where)
    {
        foreach (Match word in Word().Matches(text))
            if (!_words.Contains(word.Value) && !Names.Contains(word.Value))
            {
                _offending.TryAdd(text, where);
                return;
            }
    }

    /// <summary>The texts drawn in the last frame.</summary>
    public void CheckDrawn(HeadlessHost host, string where)
    {
        foreach (var text in host.Graphics.TextsDrawn) Check(text, where);
    }

    /// <summary>
    /// Every interface and world text of the scene, shown or not: what a hidden panel will show.
    /// A hidden text of a table passes: the localisation sets it when it shows, or it is the
    /// variant of another language, shown only there.
    /// </summary>
    public void CheckScene(string where)
    {
        foreach (var t in EngineObject.FindObjectsOfType<UIText>(includeInactive: true)) CheckHidden(t.text, t.gameObject, where);
        foreach (var t in EngineObject.FindObjectsOfType<WorldText>(includeInactive: true)) CheckHidden(t.text, t.gameObject, where);
        foreach (var t in EngineObject.FindObjectsOfType<LocalizedText>(includeInactive: true))
            if (t.key.Length > 0 && !Localization.Has(t.key, Language)) _offending.TryAdd($"key {t.key}", $"{where}: {Path(t.gameObject)}");
    }

    private void CheckHidden(string text, GameObject go, string where)
    {
        // the developer panel's pages speak to developers, in the texts they were written in
        if (UnderDeveloperPanel(go)) return;
        if (go.activeInHierarchy || !_tableTexts.Contains(text.Trim())) Check(text, $"{where}: {Path(go)}");
    }

    private static bool UnderDeveloperPanel(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject.Name == Hexpop.Game.Developer.DeveloperScene.ObjectName) return true;
        return false;
    }

    public string Report() => string.Join("\n", _offending.Select(p => $"\"{p.Key}\" ({p.Value})"));

    private static string Path(GameObject go) => go.transform.parent is { } parent ? Path(parent.gameObject) + "/" + go.Name : go.Name;

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Word();
}
