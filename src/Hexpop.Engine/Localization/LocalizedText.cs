using Hexpop.Engine.UI;

namespace Hexpop.Engine;

/// <summary>Shows the text of a key on its object's interface or world text, and follows language changes.</summary>
public sealed class LocalizedText : Behaviour
{
    private string _key = string.Empty;
    private readonly Action _refresh;

    public LocalizedText() => _refresh = Refresh;

    public string key
    {
        get => _key;
        set
        {
            _key = value ?? string.Empty;
            if (isActiveAndEnabled) Refresh();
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
        if (GetComponent<UIText>() is { } ui) ui.text = text;
        else if (GetComponent<WorldText>() is { } world) world.text = text;
    }
}
