using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Progression;

/// <summary>
/// The reward map's level-start popup: the reward level's goal and the pre-level slots. Play goes
/// to the level with the chosen boosters; closing it gives them back.
/// </summary>
public class RewardMapMenuPlay : PopupEnums
{
    /// <summary>The pre-level slots, as on the level-start popup: [1] sharp aim, [2] triple swap.</summary>
    public GameObject?[] boosts = new GameObject?[3];

    /// <summary>The screen handlers on this popup, which hold the booster marks to hide on a close.</summary>
    public RewardManager? rewardManager;

    protected override void Start()
    {
        rewardManager = GetComponent<RewardManager>();
        BoostVariables.ResetBoostsGame();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Marks(MenuPlayPopup.SwapSlot) is { } swap)
        {
            swap.selectedSwap?.SetActive(false);
            swap.checkswitch?.SetActive(BoostVariables.ExtraSwitchBallsBoost);
        }
        if (Marks(MenuPlayPopup.AimSlot) is { } aim)
        {
            aim.selectedAim?.SetActive(false);
            aim.checkaim?.SetActive(BoostVariables.AimBoost);
        }
    }

    public override void PlayGame()
    {
        base.PlayGame();
        // leaving for the level keeps the chosen boosters
        RemoveCloseHandler();
        PopupFrame.PanelOf(this).Find("CloseButton")?.gameObject.SetActive(false);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStarsEnd, 0, string.Empty);
        SceneController.Instance?.GotoGame();
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        BoostVariables.ResetBoostsForScene();
        rewardManager?.HideBoosterMarks();
    }

    private BoostIcon? Marks(int slot) => boosts[slot]?.GetComponent<BoostIcon>();
}
