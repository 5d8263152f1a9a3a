using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>What the popups that lead into a level share: opening the gem shop and the life shop, and letting go of the second play-on popup.</summary>
public class PlayPopupBase : PopupEnums
{
    public void BuyGems()
    {
        Log.Debug("AnimationManager.BuyGems");
        WindowManager.EnqueueStatic(WindowManager.Instance?.GemShopPopup, WindowManager.Priority.Top);
        if (FireEvents.Instance != null) EventAnalyticsManager.AnalyticsGemsShopOpen();
    }

    /// <summary>The life shop, for a player who is not full.</summary>
    public void BuyLifeShop()
    {
        if (LifeManager.SingleLifeCount <= LifeManager.MaxLifeCount - 1)
            WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.LiveShopPopup, WindowManager.Priority.High);
    }

    public void ClosePopup() => WindowManager.Instance?.Dequeue(WindowManager.Instance.PlayOn2, false);
}
