using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>The lives label of a popup: the life count and the wait for the next life, or "FULL", kept in step while shown.</summary>
public class LivesRowText : Behaviour
{
    private UIText? _label;
    private int _count = -1;
    private string? _wait;

    protected override void OnEnable()
    {
        _label ??= GetComponent<UIText>();
        _wait = null;
        Refresh();
    }

    protected override void Update() => Refresh();

    // the countdown changes once a second: the text is rebuilt only then, not every frame
    private void Refresh()
    {
        if (_label == null) return;
        int count = LifeManager.SingleLifeCount;
        string wait = count >= LifeManager.MaxLifeCount || LifeManager.Instance is not { SingleLifeCountdownText: { Length: > 0 } countdown }
            ? Localization.Get(LifeObjectsPlaceholder.FullKey)
            : countdown;
        if (count == _count && string.Equals(wait, _wait, StringComparison.Ordinal)) return;
        (_count, _wait) = (count, wait);
        _label.text = count.ToString(CultureInfo.InvariantCulture) + "   " + wait;
    }
}
