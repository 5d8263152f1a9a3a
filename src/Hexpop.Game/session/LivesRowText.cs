using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>The lives label of a popup: the life count and the wait for the next life, or "FULL", kept in step while shown.</summary>
public class LivesRowText : Behaviour
{
    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (GetComponent<UIText>() is not { } label) return;
        int count = LifeManager.SingleLifeCount;
        string wait = count >= LifeManager.MaxLifeCount || LifeManager.Instance is not { SingleLifeCountdownText: { Length: > 0 } countdown }
            ? Localization.Get(LifeObjectsPlaceholder.FullKey)
            : countdown;
        label.text = count.ToString(CultureInfo.InvariantCulture) + "   " + wait;
    }
}
