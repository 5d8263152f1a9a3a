/*
 * Shows a name and password form and passes what was typed to the FBLoginDeneme that opened it.
 * Open reuses the popup under the canvas or builds it, resets its state and queues it in the
 * WindowManager. Submit checks the fields, lets one request run at a time and turns the answer
 * into either a closed popup or a message. Closing the popup without a successful answer reports
 * the login as failed, so _succeeded links Submit with OnPopupClose.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// The social network's login page on the desktop: a name, a password and Log in, against the
/// backend's social part. A wrong password or an unreachable account is said on the popup and
/// nothing is kept; Sign in with Apple is shown but off, as it is on every platform but iOS.
/// </summary>
public sealed class SocialLoginPopup : PopupEnums
{
    public const string ObjectName = "SocialLogin";
    public const string WrongLoginKey = "Wrong name or password.";
    public const string UnreachableKey = "The account is not reachable right now. You can play on; your progress stays on this device.";
    public const string LoggingInKey = "Logging in...";
    public const string TooManyTriesKey = "Too many tries. Wait a minute and try again.";
    public const int MaxNameLength = 40;
    public const int MaxPasswordLength = 200;
    private static readonly Vector2 PanelSize = new(620f, 760f);

    public UIInputField? NameField;
    public UIInputField? PasswordField;
    public UIText? Message;
    public UIButton? LoginButton;
    /// <summary>
    /// The login that receives the credentials and the failure report; set at each Open, and Submit
    /// does nothing without it.
    /// </summary>
    private FBLoginDeneme? _login;
    private bool _succeeded;
    /// <summary>
    /// True from sending until the answer, so a second press or Enter sends nothing.
    /// </summary>
    private bool _waiting;

    /// <summary>Shows the popup over the scene's canvas, making it the first time.</summary>
    public static void Open(FBLoginDeneme login)
    {
        // Build returns null when the scene has no canvas, which is the case warned about below.
        var popup = SceneController.UnderCanvas(ObjectName)?.GetComponent<SocialLoginPopup>() ?? Build();
        if (popup is null)
        {
            Log.Warning("There is no canvas to show the login on.");
            return;
        }
        popup._login = login;
        // The popup object is reused, so the outcome, message and password of an earlier visit
        // have to be cleared; the typed name stays.
        popup._succeeded = popup._waiting = false;
        popup.Say(null);
        if (popup.PasswordField is { } password) password.text = string.Empty;
        WindowManager.Instance?.EnqueueOnce(popup.gameObject, WindowManager.Priority.Top);
    }

    /// <summary>Closing without a login gives the login up.</summary>
    public override void OnPopupClose()
    {
        base.OnPopupClose();
        // Closing while an answer is still awaited counts as giving up too, since _succeeded is
        // not yet set.
        if (!_succeeded) _login?.LoggedFailed();
    }

    public void Submit()
    {
        if (_waiting || _login is null) return;
        // The name is sent trimmed and in lower case, so " Player1 " becomes "player1", while the
        // password goes exactly as typed. A name of spaces alone ends up empty and is turned down
        // below without a request.
        string name = NameField?.text.Trim().ToLowerInvariant() ?? string.Empty;
        string password = PasswordField?.text ?? string.Empty;
        if (name.Length == 0 || password.Length == 0)
        {
            Say(WrongLoginKey);
            return;
        }
        _waiting = true;
        Say(LoggingInKey);
        _login.LoginWithPassword(name, password, result =>
        {
            // Cleared for every outcome, so after a refusal the player can try again on the same
            // popup.
            _waiting = false;
            if (PasswordField is { } field) field.text = string.Empty;
            if (result.IsSuccess)
            {
                // Set before the popup is dequeued, because OnPopupClose reads it and would
                // otherwise report a failed login.
                _succeeded = true;
                WindowManager.Instance?.Dequeue(gameObject, false);
                return;
            }
            // a refusal by the service is the login's; anything else is the connection's
            Say(result.StatusCode switch
            {
                429 => TooManyTriesKey,
                400 or 401 => WrongLoginKey,
                _ => UnreachableKey,
            });
        });
    }

    /// <summary>
    /// Takes a localization key, not finished text; null hides the message line.
    /// </summary>
    private void Say(string? key)
    {
        if (Message is null) return;
        Message.gameObject.SetActive(key is not null);
        if (key is not null) Message.text = Localization.Get(key);
    }

    private static SocialLoginPopup? Build()
    {
        if (PopupEnums.CanvasTransform is not { } canvas) return null;
        var popup = PopupFrame.Create<SocialLoginPopup>(canvas, ObjectName, "Log in", PanelSize, Popups.Popup_ConnectNow);
        var panel = PopupFrame.PanelOf(popup);
        popup.NameField = Field(panel, "Name", "Name", InputContentType.Standard, MaxNameLength, 0.76f);
        popup.PasswordField = Field(panel, "Password", "Password", InputContentType.Password, MaxPasswordLength, 0.62f);
        popup.Message = GameUi.Label("Message", panel, string.Empty, 28f, GamePalette.Red.Fill, new Vector2(0.5f, 0.5f), new Vector2(560f, 90f));
        // Hidden until Say has something to show, so the empty label takes no part in the fresh
        // popup.
        popup.Message.gameObject.SetActive(false);
        popup.LoginButton = GameUi.Button("LoginButton", panel, "Log in", GamePalette.Blue, new Vector2(0.5f, 0.36f), new Vector2(320f, 96f)).Localized();
        popup.LoginButton.onClick.AddListener(popup.Submit);
        var apple = GameUi.Button("AppleButton", panel, "Sign in with Apple", GamePalette.Gold, new Vector2(0.5f, 0.17f), new Vector2(420f, 90f)).Localized();
        apple.interactable = false;
        popup.PasswordField.onEndEdit.AddListener(_ =>
        {
            // Editing can also end without Enter, for instance by leaving the field, and that must
            // not send the form.
            if (Input.GetKeyDown(Key.Enter)) popup.Submit();
        });
        return popup;
    }

    /// <summary>
    /// The y value is a fraction of the panel's height. At 760 high, 0.76 and 0.62 put the two
    /// field centres about 106 apart, which leaves some 34 between fields 72 high.
    /// </summary>
    private static UIInputField Field(Transform panel, string name, string placeholder, InputContentType type, int limit, float y)
    {
        var field = UIFactory.InputField(panel, Localization.Get(placeholder), type, 30f);
        (field.placeholder as UIText)?.Localized(placeholder);
        field.gameObject.Name = name;
        field.characterLimit = limit;
        field.rectTransform.Place(new Vector2(0.5f, y), new Vector2(520f, 72f), Vector2.Zero);
        return field;
    }
}
