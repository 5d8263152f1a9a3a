using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>A reward-game level shows no score and no progress bar.</summary>
public class GameLogScreen : Behaviour
{
    protected override void Start()
    {
        if (!StaticPlayerPref.RewardLevelsActive) return;
        GameUIManager.CanvasChild("ScoreRow")?.SetActive(false);
        GameUIManager.CanvasChild("ProgressBar")?.SetActive(false);
    }
}
