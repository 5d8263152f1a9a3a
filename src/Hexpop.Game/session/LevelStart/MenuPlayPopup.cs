using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>
/// The level-start popup: the stars won on the open level, its goal, and the pre-level booster
/// slots with their locks and first-time tutorials. Play spends a life and opens the level, or
/// opens the life shop when none is left.
/// </summary>
public class MenuPlayPopup : PlayPopupBase
{
    /// <summary>The sharp aim line's slot in <see cref="boosts"/> and <see cref="locksBoosts"/>.</summary>
    public const int AimSlot = 1;

    /// <summary>The triple swap's slot.</summary>
    public const int SwapSlot = 2;

    public const float GoalDelay = 0.2f;

    /// <summary>Where the slots and the Play button sit under the popup.</summary>
    public const string BoostersPath = "Panel/Image/Boosters";
    public const string PlayPath = "Panel/Image/Next";

    public GameObject?[] boosts = new GameObject?[3];
    public GameObject?[] locksBoosts = new GameObject?[3];
    public int modeNumber;
    public Sprite?[] icons = new Sprite?[9];
    public UIText? description;
    public UIImage? icon;

    /// <summary>The goal number 4 is a Rounded level's windmill centre, which shows <see cref="windmillIcon"/>, not an Egg level.</summary>
    public bool windmill;
    public Sprite? windmillIcon;
    public GameObject? PlayButton;

    protected override void Awake()
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStars, 0, string.Empty);
        BoostVariables.ResetBoostsGame();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LevelGoalDisplay.ShowStars(transform.Find("Panel/Image")!);
        this.RunDelayed(GoalDelay, LoadLevel);
        BoosterControls();
    }

    public void LoadLevel()
    {
        LoadDataFromLocal(LevelGoalDisplay.OpenLevel);
        setModeDesc();
    }

    /// <summary>After a failed load the goal of the previous showing stays.</summary>
    public void LoadDataFromLocal(int level)
    {
        if (LevelGoalDisplay.LoadText(level) is { } text) ProcessGameDataFromString(text);
    }

    public int ProcessGameDataFromString(string text) => modeNumber = LevelGoalDisplay.ReadGoal(text, out windmill);

    public void setModeDesc() => LevelGoalDisplay.Show(modeNumber, windmill, description, icon, icons, windmillIcon);

    /// <summary>The pre-level slots: the tutorial gifts of levels 7 and 17, the marks of what is chosen, and the locks by the last passed level.</summary>
    public void BoosterControls()
    {
        int level = StaticPlayerPref.OpenLevel;
        int stage = BoostTutorial.Stage;
        if (level == BoostTutorial.AimGiftLevel && stage == BoostTutorial.AimShown) BoostVariables.AimBoost = true;
        else if (level == BoostTutorial.SwapGiftLevel && stage == BoostTutorial.SwapShown) BoostVariables.ExtraSwitchBallsBoost = true;
        else
        {
            if (stage == BoostTutorial.AimShown) BoostVariables.AimBoost = false;
            if (stage == BoostTutorial.SwapShown) BoostVariables.ExtraSwitchBallsBoost = false;
        }
        BoostSlots.ShowChosen(boosts[SwapSlot], BoostVariables.ExtraSwitchBallsBoost);
        BoostSlots.ShowChosen(boosts[AimSlot], BoostVariables.AimBoost);
        BoostSlots.OpenByProgress(this, boosts, locksBoosts, PlayButton, BoostTutorialOpen);
    }

    public IEnumerator<object?> BoostTutorialOpen() => BoostTutorial.OpenFor(transform);

    public override void PlayGame()
    {
        base.PlayGame();
        if (PlayButton?.GetComponent<Animator>() is { } animator) animator.SetTrigger("PlayButton");
        int stage = BoostTutorial.Stage;
        if (stage is BoostTutorial.AimShown or BoostTutorial.SwapShown) BoostTutorial.Stage = stage + 1;
        if (BoostTutorial.Showing) return;
        if (!LifeManager.UnlimitedLifeActive)
        {
            if (!LifeManager.TrySpendLife())
            {
                BuyLifeShop();
                return;
            }
            InitScript.MarkFirstLifeSpent();
        }
        PrepareGame();
    }

    public void PrepareGame()
    {
        RemoveCloseHandler();
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStarsEnd, 0, string.Empty);
        SceneController.Instance?.GotoGame();
        if (StaticPlayerPref.OpenLevel < StaticPlayerPref.LastOpenedLevel) PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.openMenuPlay, 0, string.Empty);
        LoggingManager.CreateLevelLog(nameof(PrepareGame), "Level Start");
        var camera = SceneNames.IsGame ? mainscript.Instance?.gameCamera : Camera.main;
        if (camera != null) DeviceStore.SetFloat(nameof(PlayerPrefsEnums.lastPosMapCam), camera.transform.position.Y);
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        BoostVariables.ResetBoostsForScene();
        if (SceneNames.IsGame) SceneController.Instance?.GoToMap(string.Empty, true);
    }

    public override void OnDeviceBack()
    {
        base.OnDeviceBack();
        CanvasTransform?.Find(BoostTutorial.ObjectName)?.gameObject.SetActive(false);
    }
}
