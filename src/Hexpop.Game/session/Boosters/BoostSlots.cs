using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>
/// The pre-level booster slots of the level-start and replay popups.
/// </summary>
public static class BoostSlots
{
    /// <summary>The child of a slot that marks its booster as chosen for the next level.</summary>
    public const string ChosenMark = "Check";

    public static void ShowChosen(GameObject? slot, bool chosen) => slot?.transform.Find(ChosenMark)?.gameObject.SetActive(chosen);

    /// <summary>
    /// Opens the slots by the last passed level; the first sight of a slot starts its tutorial on
    /// <paramref name="popup"/> and holds Play until the tutorial hands it back.
    /// </summary>
    public static void OpenByProgress(Behaviour popup, GameObject?[] boosts, GameObject?[] locks, GameObject? play, Func<IEnumerator<object?>> tutorial)
    {
        int passed = StaticPlayerPref.LastOpenedLevel;
        int stage = BoostTutorial.Stage;
        if (passed > BoostTutorial.AimPassedLevel) Open(MenuPlayPopup.AimSlot, stage == BoostTutorial.NothingShown);
        if (passed >= BoostTutorial.SwapPassedLevel) Open(MenuPlayPopup.SwapSlot, stage == BoostTutorial.AimDone);

        void Open(int slot, bool teach)
        {
            locks[slot]?.SetActive(false);
            boosts[slot]?.SetActive(true);
            if (!teach) return;
            popup.StartCoroutine(tutorial());
            if (play is { activeSelf: true } && play.GetComponent<UIButton>() is { } button) button.interactable = false;
        }
    }
}
