using Hexpop.Engine;

namespace Hexpop.Game.Session;

/// <summary>
/// The pre-level booster slots of the level-start and replay popups.
/// </summary>
public static class BoostSlots
{
    /// <summary>The child of a slot that marks its booster as chosen for the next level.</summary>
    public const string ChosenMark = "Check";

    public static void ShowChosen(GameObject? slot, bool chosen) => slot?.transform.Find(ChosenMark)?.gameObject.SetActive(chosen);

}
