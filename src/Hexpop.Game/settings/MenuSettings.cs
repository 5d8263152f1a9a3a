/*
 * Runs an older settings popup that asks for its state instead of listening for it: the texts are
 * filled once in Start, and the login buttons are matched to the login state every frame. It
 * subscribes to none of the hub's events itself.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Settings;

/// <summary>The older map settings popup: a settings page with the version and user id, and a social page.</summary>
public class MenuSettings : PopupEnums
{
    /// <summary>
    /// Path from the canvas to the block holding "PlayfabId" and "Version"; if any step is missing,
    /// the lookup yields null and Fill skips that text.
    /// </summary>
    public const string SupportPath = "MenuSettings/SettingsContent/Support";

    public GameObject? SetContent;
    public GameObject? FbContent;
    public GameObject? Login;
    public GameObject? LogOut;
    public GameObject? AppleLogin;
    public GameObject? AppleLogout;

    public bool SettingsOpen;
    public bool FacebookOpen;
    public bool ConnectNowOpen;
    private bool _isPopupExtended;

    public bool IsPopupExtended => _isPopupExtended;

    protected override void Start()
    {
        SettingsOpen = FacebookOpen = ConnectNowOpen = false;
        var support = CanvasTransform?.Find(SupportPath);
        SettingsTexts.Fill(support?.Find("PlayfabId")?.GetComponent<UIText>(), support?.Find("Version")?.GetComponent<UIText>());
    }

    protected override void Update() => LoginButtons.Refresh(Login, LogOut, AppleLogin, AppleLogout);

    protected override void OnDisable()
    {
        base.OnDisable();
        _isPopupExtended = false;
    }

    public void FaceButton()
    {
        SetContent?.SetActive(false);
        FbContent?.SetActive(true);
    }
}
