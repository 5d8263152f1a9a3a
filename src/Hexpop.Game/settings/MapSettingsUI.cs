using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Account;
using Hexpop.Game.Core;

namespace Hexpop.Game.Settings;

/// <summary>
/// The map's settings popup: slides in from the side with the settings page, or the connect page
/// of the social login. It shows what the settings hub reports and follows its events while shown.
/// </summary>
public class MapSettingsUI : SettingsPopupBase
{
    public const string SlideInState = "slide_map_in";
    public const string SlideOutState = "slide_map_out";
    public const string MessagePeopleTag = "messagePeople";
    private const float NoClipSeconds = 0.2f;

    public enum SettingsPopupMode
    {
        Settings = 0,
        Facebook = 1,
    }

    public GameObject? SetContent;
    public GameObject? FbContent;
    public GameObject? ConnectNow;
    public GameObject? SettingsButton;
    public GameObject? Login;
    public GameObject? LogOut;
    public GameObject? AppleLogin;
    public GameObject? AppleLogout;

    public FBLoginDeneme? fBLoginDeneme;

    public bool SettingsOpen;
    public bool FacebookOpen;
    public bool ConnectNowOpen;
    private bool _isPopupExtended;
    private Coroutine? _closing;

    public bool IsPopupExtended => _isPopupExtended;

    protected override void OnEnable()
    {
        base.OnEnable();
        SettingsManager.OnFacebookButtonInteracted += OpenFacebookConnectPanel;
        SettingsManager.OnInfoPopupOpen += OpenInfoPopup;
        SettingsManager.OnConnectFacebook += LoginFacebook;
        SettingsManager.OnClose += CloseMenuSettings;
        FBLoginDeneme.LoginChanged += SetLoginButtons;
        SetLoginButtons();
        OpenMenuSettings(SettingsPopupMode.Settings);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SettingsManager.OnFacebookButtonInteracted -= OpenFacebookConnectPanel;
        SettingsManager.OnInfoPopupOpen -= OpenInfoPopup;
        SettingsManager.OnConnectFacebook -= LoginFacebook;
        SettingsManager.OnClose -= CloseMenuSettings;
        FBLoginDeneme.LoginChanged -= SetLoginButtons;
        _isPopupExtended = false;
        _closing = null;
    }

    /// <summary>Back vanishes the popup at once, without sliding out.</summary>
    public override void OnDeviceBack() => WindowManager.Instance?.Dequeue(gameObject, true);

    public void OpenMenuSettings(SettingsPopupMode mode)
    {
        if (!_isPopupExtended && animator != null)
        {
            animator.enabled = true;
            animator.Play(SlideInState);
            _isPopupExtended = true;
        }
        bool settings = mode == SettingsPopupMode.Settings;
        SettingsOpen = settings;
        FacebookOpen = ConnectNowOpen = !settings;
        SetContent?.SetActive(settings);
        SettingsButton?.SetActive(settings);
        ConnectNow?.SetActive(!settings);
        if (settings) FbContent?.SetActive(false);
    }

    /// <summary>Shows one of the popup's further pages in place of the settings page.</summary>
    public void ShowPage(GameObject? page)
    {
        SetContent?.SetActive(false);
        Login?.SetActive(false);
        SettingsButton?.SetActive(false);
        page?.SetActive(true);
    }

    public void SetLoginButtons() => LoginButtons.Refresh(Login, LogOut, AppleLogin, AppleLogout);

    /// <summary>Back to the settings page, with its flags and buttons as a fresh showing has them.</summary>
    public void SettingsContent()
    {
        OpenMenuSettings(SettingsPopupMode.Settings);
        SetLoginButtons();
        if (!FBLoginDeneme.IsLoggedIn) return;
        foreach (var message in GameObject.FindGameObjectsWithTag(MessagePeopleTag)) Destroy(message);
    }

    public void OpenFacebookConnectPanel()
    {
        Login?.SetActive(false);
        var windows = WindowManager.Instance;
        if (ConnectNowOpen)
        {
            windows?.Dequeue(gameObject, false);
            return;
        }
        windows?.EnqueueOnce(gameObject, WindowManager.Priority.High);
        OpenMenuSettings(SettingsPopupMode.Facebook);
        ConnectNow?.SetActive(true);
    }

    public void OpenInfoPopup()
    {
        CloseMenuSettings();
        var windows = WindowManager.Instance;
        windows?.EnqueueOnce(windows.TutorialPopup, WindowManager.Priority.Normal);
    }

    /// <summary>The social login's page opens over the settings, which wait behind it.</summary>
    public void LoginFacebook() => fBLoginDeneme?.CallFBLogin();

    /// <summary>Slides out, then leaves the queue without its close animation, having slid already.</summary>
    public void CloseMenuSettings()
    {
        if (_closing is { IsFinished: false } || !isActiveAndEnabled) return;
        _closing = StartCoroutine(SlideOutAndClose());
    }

    private IEnumerator<object?> SlideOutAndClose()
    {
        float length = NoClipSeconds;
        if (animator != null)
        {
            animator.enabled = true;
            animator.Play(SlideOutState);
            length = animator.GetCurrentClipLength(NoClipSeconds);
        }
        yield return new WaitForSeconds(length);
        _isPopupExtended = SettingsOpen = FacebookOpen = ConnectNowOpen = false;
        WindowManager.Instance?.Dequeue(gameObject, true);
        gameObject.SetActive(false);
    }
}
