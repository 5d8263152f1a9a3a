using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>
/// The marker at the end of the unlocked levels. A tap opens what fits the unlocking: the update
/// offer when every level is unlocked, else the unlock popup when new levels wait, else the
/// countdown to the next unlock. The dates rest on the trusted clock, so without network time it
/// says there is no connection.
/// </summary>
public class LevelCrossPromo : Behaviour, IPointerClickHandler
{
    public const string LockChild = "Lock";

    public void OnPointerClick(PointerEventData e) => Press();

    public static void Press()
    {
        if (GameObject.FindWithTag(neversleep.UiTag) is not null || WindowManager.Instance is not { } windows) return;
        if (!DateTimeManager.Instance.IsUsingNetworkTime)
        {
            windows.OpenNoConnectionPopup();
            return;
        }
        windows.EnqueueOnce(PopupFor(LevelUnlockManager2.instance), WindowManager.Priority.Normal);
    }

    /// <summary>The update offer first, then the unlock, then the countdown.</summary>
    public static GameObject? PopupFor(LevelUnlockManager2? unlock)
    {
        var windows = WindowManager.Instance;
        if (unlock is null || windows is null) return windows?.NewLevels2Popup;
        return unlock.AreAllLevelsUnlocked ? windows.updateGamePopup
            : unlock.CanUnlockNewLevels ? windows.unlockLevelsPopup
            : windows.NewLevels2Popup;
    }
}
