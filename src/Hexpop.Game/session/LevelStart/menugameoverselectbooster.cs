using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>
/// The replay popup of a level: the stars won, the pre-level slots with what is chosen, and the
/// lives. Play spends a life and plays the level again; closing it gives the choice back and
/// returns to the map.
/// </summary>
public class menugameoverselectbooster : PlayPopupBase
{
    /// <summary>The slots open one level later here than on the level-start popup.</summary>
    public const int AimPassedLevel = 6;
    public const int SwapPassedLevel = 16;

    public GameObject?[] boosts = new GameObject?[3];
    public GameObject?[] locksBoosts = new GameObject?[3];
    public UIText? UnlimitedTimer;
    public GameObject? ColorBallBoost;
    public GameObject? FireBallBoost;
    public GameObject? AimBoostImage;
    public GameObject? ExtraSwitchBallsBoost;
    public GameObject? Lifes;
    public GameObject? LifesUnlimited;

    protected override void OnEnable()
    {
        base.OnEnable();
        LevelGoalDisplay.ShowStars(transform.Find("Panel/Image")!);
        int passed = StaticPlayerPref.LastOpenedLevel;
        if (passed > AimPassedLevel) OpenSlot(MenuPlayPopup.AimSlot);
        if (passed > SwapPassedLevel) OpenSlot(MenuPlayPopup.SwapSlot);
        LifeTextsControl();
        AimBoostImage?.SetActive(BoostVariables.AimBoost);
        ExtraSwitchBallsBoost?.SetActive(BoostVariables.ExtraSwitchBallsBoost);
    }

    private void OpenSlot(int slot)
    {
        locksBoosts[slot]?.SetActive(false);
        boosts[slot]?.SetActive(true);
    }

    public void LifeTextsControl()
    {
        Lifes?.SetActive(!LifeManager.UnlimitedLifeActive);
        LifesUnlimited?.SetActive(LifeManager.UnlimitedLifeActive);
    }

    public override void PlayGame()
    {
        if (!LifeManager.UnlimitedLifeActive)
        {
            if (!LifeManager.TrySpendLife())
            {
                BuyLifeShop();
                return;
            }
            InitScript.MarkFirstLifeSpent();
        }
        RemoveCloseHandler();
        SceneController.Instance?.GotoGame();
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        BoostVariables.ResetBoostsMap();
        if (SceneNames.IsGame) SceneController.Instance?.GoToMap(string.Empty, true);
    }
}
