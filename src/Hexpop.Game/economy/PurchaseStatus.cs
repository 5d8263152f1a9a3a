using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Economy;

/// <summary>The purchase-status popup's states: pending, no connection, failed.</summary>
public class PurchaseStatus : Behaviour
{
    public UIText? statusText;
    public GameObject? closeButton;
    public GameObject? continueButton;

    public int CurrentStatus { get; private set; } = -1;

    public void OpenPurchaseStatus(int statusNumber)
    {
        string? text = statusNumber switch
        {
            0 => "Your purchase is being processed...",
            1 => "No internet connection. Please check your connection and try again.",
            2 => "The purchase could not be completed.",
            _ => null,
        };
        if (text is null) return;
        CurrentStatus = statusNumber;
        if (statusText != null) statusText.text = text;
        closeButton?.SetActive(statusNumber != 0);
        continueButton?.SetActive(statusNumber != 0);
    }
}
