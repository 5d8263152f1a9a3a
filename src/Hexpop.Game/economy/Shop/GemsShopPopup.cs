using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The gems shop popup: a pending purchase keeps it open; on a map its close also clears the level-start and booster popups it was opened over.</summary>
public class GemsShopPopup : PopupEnums
{
    public override void OnDeviceBack()
    {
        if (!PurchaseStatus.ShowsPending) base.OnDeviceBack();
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        var windows = WindowManager.Instance;
        if (!SceneNames.IsMenu && !SceneNames.IsGame && !SceneNames.IsRewardMap)
        {
            Log.Debug("entered gemshop");
            if (windows?.MenuPlayPopup is { activeInHierarchy: true } menuPlay) windows.Dequeue(menuPlay, false);
            if (windows?.BoostShopSingle is { activeInHierarchy: true } boostShop) windows.Dequeue(boostShop, false);
            if (CanvasTransform?.Find("BoostTutorial")?.gameObject is { activeSelf: true } tutorial) tutorial.SetActive(false);
        }
        windows?.PurchaseStatusPopup?.SetActive(false);
    }
}
