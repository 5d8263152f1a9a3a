using Hexpop.Engine.UI;

namespace Hexpop.Engine;

/// <summary>
/// Shows the text of a key on its object's interface or world text, and follows language changes.
/// Once code writes another text there (a price, a count), the label is left to it.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private string _key = string.Empty;
    private string? _shown;
    private readonly Action _refresh;

    public LocalizedText() => _refresh = Refresh;

    public string key
    {
        get => _key;
        set
        {
            _key = value ?? string.Empty;
            _shown = null;
            // written at once, also while hidden, so a text code writes before it shows is kept
            Refresh();
        }
    }

    protected override void OnEnable()
    {
        Localization.LanguageChanged += _refresh;
        Refresh();
    }

    protected override void OnDisable() => Localization.LanguageChanged -= _refresh;

    public void Refresh()
    {
        if (_key.Length == 0) return;
        var text = Localization.Get(_key);
        if (GetComponent<UIText>() is { } ui)
        {
            if (_shown is null || ui.text == _shown) ui.text = _shown = text;
        }
        else if (GetComponent<WorldText>() is { } world)
        {
            if (_shown is null || world.text == _shown) world.text = _shown = text;
        }
    }
}
