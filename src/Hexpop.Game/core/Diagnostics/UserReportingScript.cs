/*
 * Takes a support report through its phases by setting a few flags and the current report, from
 * which State is derived. Update carries State and the popup flags over to the popups each frame,
 * so the other methods need not show or hide them. CreateUserReport pauses the level and asks the
 * service for a report, OnReportCreated completes it, SubmitUserReport fills and sends it, and
 * OnReportSent raises the thanks or the error, resumes the level and drops the report.
 * CancelUserReport leaves before sending. In silent mode a created report is sent at once and the
 * form stays hidden.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Core;

/// <summary>
/// The support report cycle: create (screenshot and standard data), show the form, send, and
/// back to idle. A running level is paused while the player writes and resumed after sending.
/// </summary>
public class UserReportingScript : Behaviour
{
    /// <summary>
    /// Also the time the thanks popup stays, unless the player closes either one earlier.
    /// </summary>
    public const float ErrorSeconds = 10f;

    public UIDropdown? CategoryDropdown;
    public UIInputField? DescriptionInput;
    public UIInputField? SummaryInput;
    public GameObject? ErrorPopup;

    /// <summary>Thanks the player once a report has been kept.</summary>
    public GameObject? SentPopup;
    public GameObject? SubmittingPopup;
    public GameObject? UserReportForm;
    public UIButton? UserReportButton;
    public UIText? ThumbnailViewer;
    public UIText? ProgressText;
    public UIImage? progressBar;

    /// <summary>
    /// True from the request until OnReportCreated; meanwhile another request is ignored.
    /// </summary>
    public bool isCreatingUserReport;
    public bool isSubmitting;
    public bool isShowingError;
    public bool isShowingSent;
    public bool IsHotkeyEnabled;
    public bool IsInSilentMode;
    public bool IsSelfReporting;
    public bool SendEventsToAnalytics;
    public UserReportingPlatformType UserReportingPlatform;

    /// <summary>The service the reports go to: kept on this machine.</summary>
    public IUserReportingService Service = new LocalUserReportSink();

    public event Action? UserReportSubmitting;

    /// <summary>
    /// Set from creation until the player cancels or the service reports a result.
    /// </summary>
    public UserReport? CurrentUserReport { get; private set; }

    /// <summary>The e-mail address the form accepted last.</summary>
    public Func<string> EmailAddress { get; set; } = static () => string.Empty;

    /// <summary>
    /// A current report decides first, the creating flag only without one. With a report and
    /// isSubmitting set the result is SubmittingForm, or Idle in silent mode, which keeps both the
    /// form and the sending popup hidden.
    /// </summary>
    public UserReportingState State =>
        CurrentUserReport is not null
            ? IsInSilentMode ? UserReportingState.Idle : isSubmitting ? UserReportingState.SubmittingForm : UserReportingState.ShowingForm
            : isCreatingUserReport ? UserReportingState.CreatingUserReport : UserReportingState.Idle;

    protected override void Start() => Service.Ping();

    protected override void Update()
    {
        // Both modifiers must be held while B goes down; GetKeyDown keeps a held B from asking
        // again each frame.
        if (IsHotkeyEnabled && Input.GetKey(Key.LeftShift) && Input.GetKey(Key.LeftControl) && Input.GetKeyDown(Key.B)) CreateUserReport();
        Service.IsSelfReporting = IsSelfReporting;
        Service.SendEventsToAnalytics = SendEventsToAnalytics;
        // Read after the hotkey, so a report it starts counts in the same frame.
        var state = State;
        if (UserReportButton != null) UserReportButton.interactable = state == UserReportingState.Idle;
        UserReportForm?.SetActive(state == UserReportingState.ShowingForm);
        SubmittingPopup?.SetActive(state == UserReportingState.SubmittingForm);
        ErrorPopup?.SetActive(isShowingError);
        SentPopup?.SetActive(isShowingSent);
        Service.Update();
    }

    public void CreateUserReport()
    {
        if (isCreatingUserReport) return;
        LevelPause.Pause();
        // Set before the service is called: if it answered during the call, setting the flag
        // afterwards would leave it true and block later reports.
        isCreatingUserReport = true;
        Core.UserReportForm.LocalizeCategories(CategoryDropdown);
        Service.CreateUserReport(OnReportCreated);
    }

    public void SubmitUserReport()
    {
        // Needs a created report and ignores a second press while one is being sent.
        if (isSubmitting || CurrentUserReport is null) return;
        isSubmitting = true;
        var report = CurrentUserReport;
        // The inputs are read here, before ClearForm empties them.
        FillReport(report, PlayerText(SummaryInput?.text, DescriptionInput?.text), CategoryDropdown, SummaryInput != null, DescriptionInput != null, EmailAddress());
        ClearForm();
        UserReportSubmitting?.Invoke();
        Service.SendUserReport(report, SetProgress, OnReportSent);
    }

    public void ClearForm()
    {
        // Set without notifying, so listeners do not take the clearing for typing.
        SummaryInput?.SetTextWithoutNotify(string.Empty);
        DescriptionInput?.SetTextWithoutNotify(string.Empty);
    }

    /// <summary>
    /// Drops the report unsent, which brings State back to Idle so the next Update hides the form.
    /// Resume answers the Pause made in CreateUserReport.
    /// </summary>
    public void CancelUserReport()
    {
        CurrentUserReport = null;
        ClearForm();
        LevelPause.Resume();
    }

    public void CloseErrorPopup() => isShowingError = false;

    public void CloseSentPopup() => isShowingSent = false;

    public bool IsSubmitting() => isSubmitting;

    /// <summary>What the player wrote: the summary line, then the longer description, each only when given.</summary>
    public static string PlayerText(string? summary, string? description) =>
        string.Join(" - ", new[] { summary, description }.Where(t => !string.IsNullOrWhiteSpace(t)).Select(t => t!.Trim()));

    /// <summary>The level state written into every report: what the player was doing and has.</summary>
    public static string ReportText(string description) =>
        $"{description}, Current Level: {StaticPlayerPref.OpenLevel}, Last Opened Level: {StaticPlayerPref.LastOpenedLevel}, " +
        $"Lifes: {LifeManager.SingleLifeCount}, Stars: {GemManager.Balance}, Fireball: {PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.FireBallBoost, string.Empty, 0)}, " +
        $"Colorball: {PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0)}";

    /// <summary>Writes the summary, the category and the description, each with the player's own text, into the report.</summary>
    public static void FillReport(UserReport report, string playerText, UIDropdown? category, bool hasSummary, bool hasDescription, string email)
    {
        // The same text goes into summary and description; with no player text it still carries
        // the level state.
        var text = ReportText(playerText);
        var backendId = DeviceStore.GetString(RawPrefKeys.PlayfabId);
        if (hasSummary)
            report.Summary = $"///Summary///{text}.///Summary///, ///Email///{email}///Email///, ///Playfab///{backendId}///Playfab///, " +
                             $"///Platform///{report.DimensionValue("Platform") ?? "Unknown"}///Platform///, ///Version///{Application.version}///Version///";
        if (category is { options.Count: > 0 })
        {
            // Support gets the English name; the shown, translated text serves only for an option
            // past the known categories.
            var chosen = new UserReportNamedValue("Category", Core.UserReportForm.CategoryName(category.value) ?? category.options[category.value].text);
            report.Dimensions.Add(chosen);
            report.Fields.Add(chosen);
        }
        if (hasDescription)
            report.Fields.Add(new UserReportNamedValue("Description", $"///Summary///{text}. ///Email///{email}, ///Playfab///{backendId}///End///"));
    }

    private void OnReportCreated(UserReport report)
    {
        // Only a warning: the report goes on without the identifier.
        if (string.IsNullOrEmpty(report.ProjectIdentifier)) Log.Warning("The user report's project identifier is not set.");
        report.Attachments.Add(new UserReportAttachment("Sample Attachment.txt", "SampleAttachment.txt", "text/plain", "This is a sample attachment."));
        var platform = report.DimensionValue("Platform") ?? "Unknown";
        var version = report.DimensionValue("Version") ?? "0.0";
        // Joins both values with a dot: "Windows" and "1.2" give "Windows.1.2", and with neither
        // present the result is "Unknown.0.0".
        report.Dimensions.Add(new UserReportNamedValue("Platform.Version", $"{platform}.{version}"));
        // Has to be set before the silent submit below, which returns at once without a current
        // report.
        CurrentUserReport = report;
        isCreatingUserReport = false;
        SetThumbnail(report);
        if (IsInSilentMode) SubmitUserReport();
    }

    /// <summary>
    /// Ends the cycle on either result: the level resumes, the report is dropped and the next one
    /// can be sent.
    /// </summary>
    private void OnReportSent(bool success)
    {
        if (!success)
        {
            // Errors show in silent mode too, the thanks do not.
            isShowingError = true;
            this.RunDelayed(ErrorSeconds, CloseErrorPopup);
        }
        else if (!IsInSilentMode)
        {
            isShowingSent = true;
            this.RunDelayed(ErrorSeconds, CloseSentPopup);
        }
        LevelPause.Resume();
        CurrentUserReport = null;
        isSubmitting = false;
    }

    private void SetProgress(float fraction)
    {
        if (progressBar != null) progressBar.fillAmount = fraction;
        // P0 multiplies by 100 and shows no decimals, so 0.5 reads as 50 percent.
        if (ProgressText != null) ProgressText.text = $"{fraction:P0}";
    }

    /// <summary>Tells the player whether a screenshot goes with the report.</summary>
    public void SetThumbnail(UserReport report)
    {
        if (ThumbnailViewer == null) return;
        // Four Base64 characters hold three bytes, and adding 1023 rounds up to whole kilobytes:
        // 4000 characters are 3000 bytes, shown as 3 KB.
        int kilobytes = (report.Thumbnail.Length * 3 / 4 + 1023) / 1024;
        ThumbnailViewer.text = report.Thumbnail.Length > 0 ? string.Format(CultureInfo.InvariantCulture, Localization.Get("Screenshot attached ({0} KB)"), kilobytes) : Localization.Get("No screenshot on this device");
    }
}
