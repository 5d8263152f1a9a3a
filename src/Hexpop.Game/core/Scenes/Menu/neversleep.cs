/*
 * Handles the back key on the main menu and the exit dialog's answers. While enabled it listens to
 * DeviceBackManager; OnDeviceBack opens the exit dialog in place of the main panel, and Close
 * reverses that. ExitPanel fills in the three object fields after adding the component, so the
 * methods allow for null.
 */
using Hexpop.Engine;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Core;

/// <summary>
/// The main menu's exit panel: the back key closes an open popup, or asks whether to leave.
/// </summary>
#pragma warning disable CS8981 // the older lower-case name is kept
public class neversleep : Behaviour
#pragma warning restore CS8981
{
    public const string UiTag = "UI";
    public const string ConsentPopupName = "GDPR";

    public GameObject? TestPopup;
    public GameObject? Exit;
    public GameObject? tutofacebok;

    protected override void Start()
    {
        Input.multiTouchEnabled = false;
        // the first start has counted itself by now
        if (Engine.Storage.DeviceStore.GetInt(RawPrefKeys.Session) <= 1) CrownManager.CrownNumber = 0;
    }

    protected override void OnEnable() => DeviceBackManager.OnDeviceBack += OnDeviceBack;

    protected override void OnDisable() => DeviceBackManager.OnDeviceBack -= OnDeviceBack;

    public void OnDeviceBack()
    {
        var popup = GameObject.FindWithTag(UiTag);
        if (popup != null)
        {
            // The consent popup stays open, but the key press is still used up and does not lead
            // to the exit dialog.
            if (popup.Name != ConsentPopupName) popup.SetActive(false);
            TestPopup?.SetActive(true);
            return;
        }
        Exit?.SetActive(true);
        TestPopup?.SetActive(false);
    }

    public void Close()
    {
        if (TestPopup != null && !TestPopup.activeSelf) TestPopup.SetActive(true);
        // Closes one dialog per call, the exit dialog first; the hint is considered when the exit
        // dialog is not open.
        if (Exit != null && Exit.activeSelf) Exit.SetActive(false);
        else if (tutofacebok != null && tutofacebok.activeSelf) tutofacebok.SetActive(false);
    }

    public void CloseApp() => Application.Quit();

    public void ShowRewarded()
    {
        if (AdsManager.IsRewardedVideoReady()) AdsManager.Instance?.ShowRewardedVideo("MainMenu_exit");
    }
}
