using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The life reward popup: leaving it leads back to the life shop, or in a level to the offer before the game is over.</summary>
public class LiveRewardPopup : PopupEnums
{
    public override void OnDeviceBack()
    {
        base.OnDeviceBack();
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.LiveShopPopup, WindowManager.Priority.Normal);
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        if (WindowManager.Instance is not { } windows) return;
        if (SceneNames.IsAnyMap) windows.EnqueueOnce(windows.LiveShopPopup, WindowManager.Priority.High);
        else if (SceneNames.IsGame) windows.EnqueueOnce(windows.MenuPreGameOverPopup, WindowManager.Priority.High);
    }
}
