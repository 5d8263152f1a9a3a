using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Progression;

/// <summary>The reward game's title, "Game" and its index in the player's language; two game numbers share one.</summary>
public class rewardname : Behaviour
{
    public const string TitleKey = "Game {0}";

    public UIText? text;

    protected override void Start()
    {
        text = GetComponent<UIText>();
        if (text == null) return;
        text.enabled = true;
        text.text = string.Format(CultureInfo.InvariantCulture, Localization.Get(TitleKey), RewardGameManager.RewardGameLevelIndex);
    }
}
