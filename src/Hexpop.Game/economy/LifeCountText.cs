using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Economy;

/// <summary>A text that shows the life count as it is.</summary>
public class LifeCountText : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<UIText>() is { } text) text.text = LifeManager.SingleLifeCount.ToString(CultureInfo.InvariantCulture);
    }
}
