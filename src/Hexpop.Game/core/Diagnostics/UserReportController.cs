using System.Net.Mail;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>The report form: sending is possible only with a valid e-mail address.</summary>
public class UserReportController : Behaviour
{
    public static UserReportController? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public UserReportingScript? reportingScript;
    public UIInputField? emailText;
    public UIButton? submitButton;
    public GameObject? emailEmptyImage;

    /// <summary>Why Send stays off: shown under a typed address that is not one.</summary>
    public GameObject? emailInvalidReason;

    /// <summary>The address accepted last, without trailing blanks.</summary>
    public string emailString = string.Empty;

    protected override void Awake()
    {
        // the menu loaded again builds a copy that removes itself; the form of the run stays the one answering
        if (Instance != null && !ReferenceEquals(Instance, this)) return;
        Instance = this;
        if (emailString.Length > 0) emailText?.SetTextWithoutNotify(emailString);
        if (reportingScript != null) reportingScript.EmailAddress = () => emailString;
        emailText?.onValueChanged.AddListener(_ => CheckMailAndSetSubmitButton());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void CheckMailAndSetSubmitButton()
    {
        var input = emailText?.text ?? string.Empty;
        bool valid = input.Length > 0 && CheckMailAddress(input.TrimEnd());
        if (submitButton != null) submitButton.interactable = valid;
        emailEmptyImage?.SetActive(!valid);
        emailInvalidReason?.SetActive(!valid && input.Trim().Length > 0);
        SetEmailString(input);
    }

    public static bool CheckMailAddress(string email)
    {
        try
        {
            return new MailAddress(email).Address == email;
        }
        catch (FormatException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    public void CreateReport() => reportingScript?.CreateUserReport();

    private void SetEmailString(string input)
    {
        if (input != emailString) emailString = input.TrimEnd();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public UserReportController? Instance;
    }
}
