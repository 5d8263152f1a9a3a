using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;

namespace Hexpop.Game.Progression;

/// <summary>
/// The reward game's screen handlers: claiming the prize once and leaving the reward map for the
/// main map of the highest passed level, and the marks of the reward level-start popup.
/// </summary>
public class RewardManager : Behaviour
{
    public const float ExitWaitSeconds = 1.7f;
    public const string PrizePopup = RewardIconMove.GiftPanelChild;

    public GameObject? checkAim;
    public GameObject? checkSwap;
    public GameObject? selectedSwap;
    public GameObject? selectedAim;
    public bool buttonPress;
    public bool onceClick;
    public int lastOpenedLevel;
    public int maxLevelCount;

    protected override void Start()
    {
        buttonPress = false;
        maxLevelCount = LevelUnlockManager2.GetMaximumLevelCount;
    }

    /// <summary>The claim button: grants the set shown, once, flies it in and closes the game.</summary>
    public void getRewardGameGifts()
    {
        if (buttonPress) return;
        buttonPress = true;
        var amounts = RewardGifts.Amounts(GetComponent<RewardGifts>()?.randomGiftNumber ?? 0);
        int hours = amounts[GiftType.UnlimitedLife], fire = amounts[GiftType.GamePlayBooster_Fireball], colour = amounts[GiftType.GamePlayBooster_ColorBall];
        int five = amounts[GiftType.GamePlayBooster_ExtraFiveBalls], aim = amounts[GiftType.MenuPlayBooster_AimBoost], swap = amounts[GiftType.MenuPlayBooster_ExtraSwitchBall];
        int gems = amounts[GiftType.Coin];
        if (InOutManager.instance is { } flights) flights.StartCoroutine(flights.rewardedGameWin(hours, fire, colour, five, aim, swap, gems));
        if (hours > 0) LifeManager.Instance?.AddHours(hours);
        foreach (var kind in (GiftType[])[GiftType.GamePlayBooster_ExtraFiveBalls, GiftType.GamePlayBooster_ColorBall, GiftType.MenuPlayBooster_AimBoost, GiftType.MenuPlayBooster_ExtraSwitchBall, GiftType.GamePlayBooster_Fireball])
            if (amounts[kind] > 0) TimedGiftGrants.AddBoosters(kind, amounts[kind]);
        if (gems > 0) GemManager.Add(gems);
        RewardGameManager.CloseOpenGame();
        RewardGameManager.resetLevels();
        DeviceStore.Save();
        // the gift reaches the cloud copy now, not only when the next level is left
        Account.PlayerDataManager.SavePlayerDataCheck();
    }

    public void GoToMap() => StartCoroutine(GotoMapCor());

    public void BackButton() => GoToMap();

    public void Exit() => GoToMap();

    private IEnumerator<object?> GotoMapCor()
    {
        lastOpenedLevel = StaticPlayerPref.LastOpenedLevel;
        Log.Debug("lastOpenedLevel" + lastOpenedLevel);
        var image = SceneController.UnderCanvas(PrizePopup)?.transform.Find("Image");
        foreach (var name in (string[])["Confetti", "child2", "child3"])
            if (image?.Find(name)?.gameObject is { activeSelf: true } part) part.SetActive(false);
        StaticPlayerPref.RewardLevels = 0;
        if (onceClick) yield break;
        SceneController.UnderCanvas(SceneObjectNames.LoadingMapUp)?.SetActive(true);
        yield return WaitFor.Seconds(ExitWaitSeconds);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.openMenuPlay, 1, string.Empty);
        onceClick = true;
        if (lastOpenedLevel < 0) yield break;
        Level.CanvasScoreManager.Instance?.DeactivateCanvas();
        // a player past the last level still goes back to the second map rather than wait on the loading screen
        SceneController.LoadSceneAsync(lastOpenedLevel < SceneController.SecondMapFirstLevel ? SceneNames.Map : SceneNames.Map2);
    }

    /// <summary>The reward level-start popup closed: its booster marks go with the boosters given back.</summary>
    public void HideBoosterMarks()
    {
        foreach (var mark in (GameObject?[])[checkAim, checkSwap, selectedSwap, selectedAim]) mark?.SetActive(false);
    }
}
