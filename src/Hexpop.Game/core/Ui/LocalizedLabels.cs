using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// Puts a built label through the localisation, by its English text unless a key is given, so it
/// shows the player's language and follows it when it changes while shown.
/// </summary>
public static class LocalizedLabels
{
    public static UIText Localized(this UIText label, string? key = null)
    {
        label.gameObject.AddComponent<LocalizedText>().key = key ?? label.text;
        return label;
    }

    /// <summary>The button's label ("Text", as <see cref="GameUi.Button"/> makes it).</summary>
    public static UIButton Localized(this UIButton button, string? key = null)
    {
        button.transform.Find("Text")?.GetComponent<UIText>()?.Localized(key);
        return button;
    }
}
