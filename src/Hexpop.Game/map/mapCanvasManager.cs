/*
 * Keeps the map's reward-game button in step with saved state by polling. Start looks up the
 * button and its tutorial by child name under the canvas, caches the last opened level and, on a
 * regular map, lets RewardGameManager check whether the reward game can open. Update then compares
 * StaticPlayerPref.RewardGameNumber with the button's active flag and switches the button only
 * when the two disagree.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>The map canvas: stops the first-play funnel events and keeps the reward-game button in step with the reward game.</summary>
public class mapCanvasManager : Behaviour
{
    public const string RewardGameChild = "RewardGame";
    public const string RewardGameTutorialChild = "RewardGameTutorial";

    /// <summary>The reward game's timer starts over at 36 hours.</summary>
    public const float RewardGameTimerSeconds = 129600f;

    public static mapCanvasManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public int level;
    public GameObject? rewardGameButton;
    public GameObject? rewardGameTutorial;

    protected override void OnEnable()
    {
        // A live instance keeps the slot; a later one takes it only once the earlier is dead.
        if (!IsAlive(Instance)) Instance = this;
    }

    protected override void Start()
    {
        Economy.CrownManager.Instance?.CheckActiveCrown();
        StartUp.FireBaseTunnel = true;
        rewardGameButton = SceneController.UnderCanvas(RewardGameChild);
        rewardGameTutorial = SceneController.UnderCanvas(RewardGameTutorialChild);
        level = StaticPlayerPref.LastOpenedLevel;
        if (SceneNames.IsRegularMap) Progression.RewardGameManager.Instance?.CanItOpenRewardGame();
    }

    protected override void Update()
    {
        // An odd number asks for the button, an even one hides it: 3 shows, 4 hides. Showing also
        // needs network time and a tutorial object that exists and is inactive.
        if (StaticPlayerPref.RewardGameNumber % 2 == 1)
        {
            if (DateTimeManager.Instance is { IsUsingNetworkTime: true } && rewardGameButton is { activeSelf: false } && rewardGameTutorial is { activeSelf: false })
                rewardGameButton.SetActive(true);
        }
        else if (rewardGameButton is { activeSelf: true }) rewardGameButton.SetActive(false);
    }

    public void restTimer() => Economy.InitScript.RestLifeTimer4 = RewardGameTimerSeconds;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public mapCanvasManager? Instance;
    }
}
