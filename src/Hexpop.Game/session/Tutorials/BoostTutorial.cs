using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>
/// Introduces the two pre-level boosters once each over the level-start popup: it covers the
/// booster's slot for a few seconds, then hands the booster over as chosen, free for its level.
/// </summary>
public class BoostTutorial : PopupEnums
{
    public const string ObjectName = "BoostTutorial";
    public const float ShownSeconds = 6f;
    public const float OpenDelay = 0.2f;

    // The stages of the store key, in order.
    public const int NothingShown = 0;
    public const int AimShown = 1;
    public const int AimDone = 2;
    public const int SwapShown = 3;
    public const int BothDone = 4;

    /// <summary>The aim slot opens, with its tutorial, once this level is passed; the swap slot from <see cref="SwapPassedLevel"/>.</summary>
    public const int AimPassedLevel = 5;
    public const int SwapPassedLevel = 16;
    public const int AimGiftLevel = 7;
    public const int SwapGiftLevel = 17;

    public GameObject? AimTuto;
    public GameObject? ExtraSwitchTuto;
    public string openTutorialName = string.Empty;

    public static int Stage
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.BoostTutorial, string.Empty, NothingShown);
        set => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.BoostTutorial, value, string.Empty);
    }

    public static bool Showing => SceneController.UnderCanvas(ObjectName) is { activeSelf: true };

    /// <summary>
    /// At start a player past the tutorial levels is moved on. The stage is only ever raised:
    /// lowering it would bring back the swap tutorial and its free triple swap on every start.
    /// </summary>
    public static void SkipPassedStages(int lastPassedLevel)
    {
        if (lastPassedLevel > AimGiftLevel && Stage < AimDone) Stage = AimDone;
        if (lastPassedLevel > SwapGiftLevel) Stage = BothDone;
    }

    /// <summary>The slot the tutorial of a stage teaches, or null when the stage teaches none.</summary>
    public static string? SlotTaught(int stage) => stage switch
    {
        NothingShown => "AimBoost",
        AimDone => "ExtraSwitchBallsBoost",
        _ => null,
    };

    /// <summary>Opens the tutorial over a level-start popup and hides the slot it teaches.</summary>
    public static IEnumerator<object?> OpenFor(Transform popup)
    {
        yield return new WaitForSeconds(OpenDelay);
        if (SlotTaught(Stage) is not { } slot) yield break;
        SceneController.UnderCanvas(ObjectName)?.SetActive(true);
        popup.Find(MenuPlayPopup.BoostersPath + "/" + slot)?.gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AimTuto?.SetActive(false);
        ExtraSwitchTuto?.SetActive(false);
        if (Stage == NothingShown)
        {
            AimTuto?.SetActive(true);
            Stage = AimShown;
        }
        else if (Stage == AimDone)
        {
            ExtraSwitchTuto?.SetActive(true);
            Stage = SwapShown;
        }
        StartCoroutine(TutorialCloseTime());
    }

    public IEnumerator<object?> TutorialCloseTime()
    {
        yield return new WaitForSeconds(ShownSeconds);
        TutorialClose();
    }

    /// <summary>Hands the taught booster over as chosen and gives the popup its Play button back.</summary>
    public void TutorialClose()
    {
        openTutorialName = ExtraSwitchTuto is { activeSelf: true } ? ExtraSwitchTuto.Name : AimTuto?.Name ?? string.Empty;
        var popup = WindowManager.Instance?.MenuPlayPopup?.transform;
        var boosters = popup?.Find(MenuPlayPopup.BoostersPath);
        var aim = boosters?.Find("AimBoost")?.gameObject;
        if (openTutorialName == "AimBoost")
        {
            BoostSlots.ShowChosen(aim, true);
            BoostVariables.AimBoost = true;
            aim?.SetActive(true);
        }
        else if (openTutorialName == "ExtraSwitchBoost")
        {
            var swap = boosters?.Find("ExtraSwitchBallsBoost")?.gameObject;
            BoostSlots.ShowChosen(swap, true);
            BoostVariables.ExtraSwitchBallsBoost = true;
            if (aim?.GetComponent<UIButton>() is { } aimButton) aimButton.interactable = true;
            swap?.SetActive(true);
        }
        gameObject.SetActive(false);
        if (popup?.Find(MenuPlayPopup.PlayPath) is { } next && next.gameObject.activeSelf && next.gameObject.GetComponent<UIButton>() is { } play)
            play.interactable = true;
    }
}
