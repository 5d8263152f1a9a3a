using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Session;

/// <summary>A popup title naming the level it is about, "Level 12", in the current language.</summary>
public class LevelTitle : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<UIText>() is { } text)
            text.text = Localization.Get("LEVEL") + " " + LevelGoalDisplay.OpenLevel.ToString(CultureInfo.InvariantCulture);
    }
}
