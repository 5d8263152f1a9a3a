using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// The purchase-status popup: one text per status and two buttons. It is shown directly, not
/// through the queue, so it listens to neither the queue's close condition nor the back key.
/// A pending purchase has no close button: it ends with the grant or the failure.
/// </summary>
public class PurchaseStatus : PopupEnums
{
    public List<GameObject?> StatusTextObject = new();
    public GameObject? ContinueButton;
    public GameObject? closeButton;

    public Purchaser.PurchaseStatus CurrentStatus { get; private set; } = Purchaser.PurchaseStatus.Pending;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    public void OpenPurchaseStatus(Purchaser.PurchaseStatus purchaseStatus)
    {
        ResetUi();
        CurrentStatus = purchaseStatus;
        Show((int)purchaseStatus);
        closeButton?.SetActive(purchaseStatus != Purchaser.PurchaseStatus.Pending);
        ContinueButton?.SetActive(purchaseStatus is Purchaser.PurchaseStatus.NoInternet or Purchaser.PurchaseStatus.Failure);
    }

    /// <summary>Shows a status without recording it, as the no-connection notice does.</summary>
    public void OpenPurchaseStatus(int statusNumber)
    {
        ResetUi();
        if (statusNumber is < 0 or > 2) return;
        Show(statusNumber);
        closeButton?.SetActive(statusNumber != 0);
        ContinueButton?.SetActive(statusNumber != 0);
    }

    public void ResetUi()
    {
        foreach (var text in StatusTextObject) text?.SetActive(false);
        ContinueButton?.SetActive(false);
    }

    /// <summary>The pending state is on screen, so nothing may close over it.</summary>
    public static bool ShowsPending =>
        WindowManager.Instance?.PurchaseStatusPopup?.GetComponent<PurchaseStatus>() is { gameObject.activeInHierarchy: true, CurrentStatus: Purchaser.PurchaseStatus.Pending };

    private void Show(int index)
    {
        if (index < StatusTextObject.Count) StatusTextObject[index]?.SetActive(true);
    }
}
