using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Progression;

/// <summary>A reward level lost: the run starts over, and closing goes back to the reward map at its first level.</summary>
public class RewardMenuGameOver : PopupEnums
{
    public override void OnPopupClose()
    {
        base.OnPopupClose();
        if (WindowManager.Instance?.MenuCompletePopup?.GetComponent<menucomptuto>() is { } complete) complete.rewardedEvent = false;
        SceneController.Instance?.GoToMap(string.Empty, true);
    }
}
