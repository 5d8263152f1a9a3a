using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Progression;

/// <summary>A reward level won: the strip of the run so far; Next or the close goes back to the reward map.</summary>
public class RewardMenuComplete : PopupEnums
{
    /// <summary>Closed by its X: the first-session funnel, then the reward map, and the progress saved.</summary>
    public override void OnPopupClose()
    {
        base.OnPopupClose();
        if (menucomptuto.GoStraightOnFromFirstLevels(this)) return;
        RewardMenuComplete_Next();
        PlayerDataManager.SavePlayerDataCheck();
    }

    /// <summary>Next: back to the reward map, where the marker walks on to the next reward level.</summary>
    public void RewardMenuComplete_Next()
    {
        bool replayed = StaticPlayerPref.OpenLevel < StaticPlayerPref.LastOpenedLevel;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.MenuPlayOpen, replayed ? 0 : 5, string.Empty);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.openMenuPlay, replayed ? 0 : 1, string.Empty);
        if (WindowManager.Instance?.MenuCompletePopup?.GetComponent<menucomptuto>() is { } complete)
        {
            complete.rewardedEvent = false;
            complete.Snow?.SetActive(false);
        }
        RemoveCloseHandler();
        SceneController.Instance?.GoToMap(string.Empty, true);
    }
}
