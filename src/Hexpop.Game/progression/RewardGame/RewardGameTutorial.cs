using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The overlay that points the first reward game out on the main map; after a moment it opens the game's popup.</summary>
public class RewardGameTutorial : Behaviour
{
    public const float ShowSeconds = 3f;

    protected override void OnEnable() => StartCoroutine(TutorialCloseTime());

    public IEnumerator<object?> TutorialCloseTime()
    {
        yield return WaitFor.Seconds(ShowSeconds);
        OpenRewardGame();
    }

    public void OpenRewardGame()
    {
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.RewardMapPopup, WindowManager.Priority.Normal);
        SceneController.UnderCanvas(RewardGameManager.TimerPath)?.SetActive(false);
        SceneController.UnderCanvas(RewardGameManager.RewardButtonGroup)?.SetActive(true);
        if (SceneController.UnderCanvas(Map.mapCanvasManager.RewardGameTutorialChild) is { activeSelf: true } overlay) overlay.SetActive(false);
    }
}
