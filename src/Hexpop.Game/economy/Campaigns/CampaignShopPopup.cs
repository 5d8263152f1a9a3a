using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The older campaign shop window: closing it leads to the game-over popup.</summary>
public class CampaignShopPopup : PopupEnums
{
    public override void OnPopupClose()
    {
        base.OnPopupClose();
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.MenuGameOver, WindowManager.Priority.High);
    }
}
