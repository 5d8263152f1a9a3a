using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// A panel shown outside the popup queue (the level's quit panel, the goal banner, the support
/// form, the menu's exit dialog). While it is shown and nothing is drawn over it, the back key
/// closes it and does nothing else, as a player expects of the panel in front of them.
/// </summary>
public sealed class BackKeyPanel : Behaviour
{
    /// <summary>What the back key does to the panel; none keeps it open but still takes the key.</summary>
    public Action? close;

    /// <summary>The shown panel drawn over every other one and over <paramref name="shownPopup"/> (or being it), if any.</summary>
    public static BackKeyPanel? Topmost(GameObject? shownPopup)
    {
        BackKeyPanel? top = null;
        foreach (var panel in FindObjectsOfType<BackKeyPanel>())
            if (panel.isActiveAndEnabled && (top is null || Canvas.DrawsOver(panel.gameObject, top.gameObject))) top = panel;
        if (top is null || shownPopup == null || !shownPopup.activeInHierarchy) return top;
        return ReferenceEquals(top.gameObject, shownPopup) || Canvas.DrawsOver(top.gameObject, shownPopup) ? top : null;
    }

    public void Close() => close?.Invoke();
}
