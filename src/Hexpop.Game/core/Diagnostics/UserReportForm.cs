/*
 * Builds four popups on one canvas (form, sending, error, thanks) and wires them to the
 * UserReportingScript and UserReportController it adds to that canvas. Each popup starts hidden;
 * afterwards the script's Update shows and hides them from its own state, so the buttons call
 * methods that change that state and do not touch the popups. The controller checks the typed
 * address and from it switches Send, the red frame and the reason text. Create hands back the
 * controller; the category helpers map a dropdown index to its English name or its translated
 * text.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>Builds the support report's form, sending and error popups on a canvas of their own that lives for the whole run.</summary>
public static class UserReportForm
{
    public const string CanvasName = "ReportCanvas";
    private const int SortingOrder = 50;
    public const string EmailInvalidKey = "EMAIL_INVALID";
    public const string SentTitleKey = "REPORT_SENT_TITLE";
    public const string SentKey = "REPORT_SENT";
    /// <summary>
    /// Each text serves twice: as the localization key for the dropdown and as the name support
    /// reads. The position is the dropdown index, so index 1 must stay Purchases in both.
    /// </summary>
    private static readonly string[] Categories = ["Something does not work", "Purchases", "Progress", "Other"];

    public static UserReportController Create()
    {
        var canvas = Canvas.Create(CanvasName, SortingOrder).transform;
        canvas.gameObject.AddComponent<SceneCarrier>();
        var script = canvas.gameObject.AddComponent<UserReportingScript>();

        var form = Popup(canvas, "UserReportForm", "Support", new Vector2(640f, 980f), out var body);
        script.UserReportForm = form;
        // The back key leaves through the same method as Cancel, so the level pause is lifted
        // either way.
        form.AddComponent<BackKeyPanel>().close = script.CancelUserReport;
        script.ThumbnailViewer = GameUi.Label("Thumbnail", body, string.Empty, 26f, GamePalette.BodyText, new Vector2(0.5f, 0.86f), new Vector2(560f, 40f));
        var email = Field(body, "Email", "Your e-mail address", 0.77f);
        // Red frame around the address: 8 units larger than the field in both directions, so the
        // 560 by 64 field gets a 568 by 72 frame, 4 units out on each side.
        var invalid = GameUi.Element("EmailInvalid", email.transform, new Vector2(0.5f, 0.5f), email.rectTransform.sizeDelta + new Vector2(8f, 8f)).AddComponent<UIImage>();
        // Nearly clear: a fully clear image draws nothing, outline included.
        invalid.color = new Color(1f, 1f, 1f, 0.01f);
        invalid.outlineColor = GamePalette.Red.Fill;
        invalid.outlineThickness = 4f;
        invalid.cornerRadius = 12f;
        // The frame covers the field, so it must not take the presses meant for the input.
        invalid.raycastTarget = false;
        // Frame and reason start hidden because the controller sets them only when the typed text
        // changes; an untouched form shows no error although Send is off.
        invalid.gameObject.SetActive(false);
        var reason = GameUi.Label("EmailReason", body, string.Empty, 24f, GamePalette.Red.Fill, new Vector2(0.5f, 0.722f), new Vector2(560f, 32f));
        reason.gameObject.AddComponent<LocalizedText>().key = EmailInvalidKey;
        reason.raycastTarget = false;
        reason.gameObject.SetActive(false);
        var category = UIFactory.Dropdown(body, Categories.Select(Localization.Get));
        category.rectTransform.Place(new Vector2(0.5f, 0.67f), new Vector2(560f, 64f), Vector2.Zero);
        script.CategoryDropdown = category;
        script.SummaryInput = Field(body, "Summary", "What happened, in a few words", 0.57f);
        script.DescriptionInput = Field(body, "Description", "Tell us more", 0.4f);
        // Field makes every input 64 units high; the description gets 180 to hold longer text.
        script.DescriptionInput.rectTransform.sizeDelta = new Vector2(560f, 180f);
        var send = GameUi.Button("SendButton", body, "Send", GamePalette.Green, new Vector2(0.73f, 0.12f), new Vector2(240f, 96f)).Localized();
        send.onClick.AddListener(script.SubmitUserReport);
        // Off until the controller's check finds a valid address.
        send.interactable = false;
        GameUi.Button("CancelButton", body, "Cancel", GamePalette.Red, new Vector2(0.27f, 0.12f), new Vector2(240f, 96f)).Localized().onClick.AddListener(script.CancelUserReport);

        var sending = Popup(canvas, "SubmittingPopup", "Sending", new Vector2(560f, 320f), out var sendingBody);
        var track = GameUi.Element("ProgressTrack", sendingBody, new Vector2(0.5f, 0.45f), new Vector2(460f, 36f)).AddComponent<UIImage>();
        track.color = GamePalette.Shadow;
        track.cornerRadius = 18f;
        var bar = GameUi.Element("ProgressBar", sendingBody, new Vector2(0.5f, 0.45f), new Vector2(460f, 36f)).AddComponent<UIImage>();
        bar.color = GamePalette.Green.Fill;
        bar.cornerRadius = 18f;
        // A filled image draws only the share given by fillAmount, which SetProgress sets: at 0.5
        // the bar covers 230 of the track's 460 units.
        bar.type = ImageType.Filled;
        script.progressBar = bar;
        script.ProgressText = GameUi.Label("ProgressText", sendingBody, string.Empty, 30f, GamePalette.BodyText, new Vector2(0.5f, 0.25f), new Vector2(400f, 50f));
        script.SubmittingPopup = sending;
        // a report on its way cannot be called back: the key is taken and the popup stays
        sending.AddComponent<BackKeyPanel>();

        var error = Popup(canvas, "ErrorPopup", "Not sent", new Vector2(560f, 360f), out var errorBody);
        GameUi.Label("Text", errorBody, "The report could not be saved. Please try again later.", 30f, GamePalette.BodyText, new Vector2(0.5f, 0.55f), new Vector2(500f, 100f)).Localized();
        GameUi.Button("CloseButton", errorBody, "OK", GamePalette.Blue, new Vector2(0.5f, 0.2f), new Vector2(200f, 90f)).Localized().onClick.AddListener(script.CloseErrorPopup);
        script.ErrorPopup = error;
        error.AddComponent<BackKeyPanel>().close = script.CloseErrorPopup;

        var sent = Popup(canvas, "SentPopup", string.Empty, new Vector2(560f, 360f), out var sentBody);
        // Popup does not hand out its title label, so it is found by its path. Renaming Panel,
        // TitleBar or Title in Popup means changing this path too.
        sent.transform.Find("Panel/TitleBar/Title")!.gameObject.AddComponent<LocalizedText>().key = SentTitleKey;
        GameUi.Label("Text", sentBody, string.Empty, 30f, GamePalette.BodyText, new Vector2(0.5f, 0.55f), new Vector2(500f, 100f)).gameObject.AddComponent<LocalizedText>().key = SentKey;
        GameUi.Button("CloseButton", sentBody, "OK", GamePalette.Green, new Vector2(0.5f, 0.2f), new Vector2(200f, 90f)).onClick.AddListener(script.CloseSentPopup);
        script.SentPopup = sent;
        sent.AddComponent<BackKeyPanel>().close = script.CloseSentPopup;

        var controller = canvas.gameObject.AddComponent<UserReportController>();
        controller.reportingScript = script;
        controller.emailText = email;
        controller.submitButton = send;
        // The two hints follow different rules: the frame shows for whatever is not a valid
        // address, even an empty field, while the reason also needs a character that is not blank.
        // Clearing the field shows the frame alone; typing "abc" shows both.
        controller.emailEmptyImage = invalid.gameObject;
        controller.emailInvalidReason = reason.gameObject;
        return controller;
    }

    /// <summary>A category as support reads it, in English whatever the player's language; null past the list.</summary>
    public static string? CategoryName(int index) => index >= 0 && index < Categories.Length ? Categories[index] : null;

    /// <summary>The categories in the player's language, which may have changed since the form was built.</summary>
    public static void LocalizeCategories(UIDropdown? dropdown)
    {
        if (dropdown is null) return;
        // Pairs options and categories by index and stops at the end of the shorter list, so extra
        // options keep their text.
        for (int i = 0; i < dropdown.options.Count && i < Categories.Length; i++) dropdown.options[i].text = Localization.Get(Categories[i]);
        // Brings the entry shown on the closed dropdown in line with the new texts.
        dropdown.RefreshShownValue();
    }

    /// <summary>
    /// Builds the shared frame of a popup: a backdrop over the whole canvas and a centred panel
    /// with fill and title ribbon. The result is the root, which switches the whole popup on and
    /// off. The body given out is the Panel holder, not the element named Body, so callers place
    /// their contents as fractions of the panel's size.
    /// </summary>
    private static GameObject Popup(Transform canvas, string name, string title, Vector2 size, out Transform body)
    {
        var root = GameUi.Stretched(name, canvas);
        GameUi.Stretched("Backdrop", root.transform).AddComponent<UIImage>().color = GamePalette.Backdrop;
        var holder = GameUi.Element("Panel", root.transform, new Vector2(0.5f, 0.5f), size);
        GameUi.Panel("Body", holder.transform, new Vector2(0.5f, 0.5f), size, GamePalette.PanelFill, GamePalette.PanelEdge);
        // The ribbon is centred on the panel's top edge and takes 70 percent of its width: 448
        // units on the 640 wide form.
        var ribbon = GameUi.Panel("TitleBar", holder.transform, new Vector2(0.5f, 1f), new Vector2(size.X * 0.7f, 90f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        GameUi.Label("Title", ribbon.transform, title, 46f, GamePalette.TitleText, new Vector2(0.5f, 0.5f), new Vector2(size.X * 0.66f, 80f)).Localized();
        // Hidden at once, so nothing shows before the script's first Update decides.
        root.SetActive(false);
        body = holder.transform;
        return root;
    }

    /// <summary>
    /// Makes one input 560 by 64 units, centred across the parent; y is the fraction of the
    /// parent's height where it sits.
    /// </summary>
    private static UIInputField Field(Transform parent, string name, string placeholder, float y)
    {
        var field = UIFactory.InputField(parent, placeholder);
        (field.placeholder as UIText)?.Localized();
        field.gameObject.Name = name;
        field.rectTransform.Place(new Vector2(0.5f, y), new Vector2(560f, 64f), Vector2.Zero);
        return field;
    }
}
