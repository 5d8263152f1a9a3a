/*
 * Builds and updates one friend's row in a lives dialog. Create makes the holder, attaches this
 * component to it and fills in the fields, so the other methods expect a row that came from
 * Create. The row starts with the initial of the friend's name; ShowPicture later covers it with a
 * sprite, and OneLine turns the two-line layout into a single line. The row keeps the LifeRequest
 * itself, not a copy, so a Reset of that entry shows here too.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>One friend's row in a lives dialog: a toggle, the friend's picture and two lines of text.</summary>
public sealed class LifeRequestData : Behaviour
{
    public const float Height = 112f;
    public const float Width = 560f;
    public const string NamePrefix = "Friend";
    public const string PictureName = "Picture";
    private const float LineWidth = 370f;
    private const float LineX = 375f;
    private static readonly Color RowFill = Color.FromHex("#FBE7C6");
    private static readonly Color PictureFill = Color.FromHex("#4A9BEA");

    public LifeRequest? LifeRequest;
    public UIToggle? Toggle;
    public UIText? Text0;
    public UIText? Text1;
    public UIImage? ProfileImage;

    /// <summary>
    /// Empty when the row has no request yet, so callers need no null check.
    /// </summary>
    public string FacebookId => LifeRequest?.FacebookInfo.FacebookId ?? string.Empty;

    /// <summary>A row for <paramref name="request"/>, its toggle off; a friend's name is shown as written, never as markup.</summary>
    public static LifeRequestData Create(Transform list, LifeRequest request, string line0, string line1)
    {
        // the row moves as one with its panel's shadow
        var holder = GameUi.Element(NamePrefix + request.FacebookInfo.FacebookId, list, new Vector2(0.5f, 1f), new Vector2(Width, Height));
        // The body is 112 - 14 = 98 high inside the 112 high holder. It ignores raycasts so that
        // it takes no taps meant for the row's controls.
        var panel = GameUi.Panel("Body", holder.transform, new Vector2(0.5f, 0.5f), new Vector2(Width, Height - 14f), RowFill, GamePalette.PanelEdge, 22f, new Vector2(0f, 4f));
        panel.raycastTarget = false;
        var row = holder.AddComponent<LifeRequestData>();
        row.LifeRequest = request;
        row.Toggle = UIFactory.Toggle(holder.transform, string.Empty, false, 56f);
        row.Toggle.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(14f, 0f));
        row.ProfileImage = GameUi.Panel("ProfileImage", holder.transform, new Vector2(0f, 0.5f), new Vector2(80f, 80f), PictureFill, Color.White, 40f, new Vector2(136f, 0f));
        string name = request.FacebookInfo.FullName;
        // "anna" gives "A"; an empty name gives "?", which also keeps the slice from throwing.
        var initial = GameUi.Label("Initial", row.ProfileImage.transform, name.Length > 0 ? name[..1].ToUpperInvariant() : "?", 44f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(80f, 80f));
        initial.richText = false;
        initial.raycastTarget = false;
        // The anchors 0.68 and 0.32 lie evenly about the middle, 0.36 * 112 = about 40 units
        // apart.
        row.Text0 = Line("Text0", holder.transform, line0, 30f, 0.68f);
        row.Text1 = Line("Text1", holder.transform, line1, 26f, 0.32f);
        return row;
    }

    /// <summary>The friend's picture in place of the initial.</summary>
    public void ShowPicture(Sprite picture)
    {
        if (ProfileImage is null) return;
        // An image made by an earlier call is reused, so a second picture replaces the first and
        // does not stack on it. At 72 in an 80 wide frame it leaves a rim of 4 on each side.
        var shown = ProfileImage.transform.Find(PictureName)?.GetComponent<UIImage>();
        if (shown is null)
        {
            shown = GameUi.Element(PictureName, ProfileImage.transform, new Vector2(0.5f, 0.5f), new Vector2(72f, 72f)).AddComponent<UIImage>();
            shown.raycastTarget = false;
        }
        shown.sprite = picture;
        ProfileImage.transform.Find("Initial")?.gameObject.SetActive(false);
    }

    /// <summary>A row of one line: the first line centred, the second gone.</summary>
    public void OneLine()
    {
        // Centred on x 375 with a width of 370, the line runs from 190 to 560, the row's right
        // edge.
        Text0!.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(LineWidth, 44f), new Vector2(LineX, 0f), new Vector2(0.5f, 0.5f));
        Text1!.gameObject.SetActive(false);
    }

    private static UIText Line(string name, Transform row, string text, float size, float y)
    {
        var label = GameUi.Label(name, row, text, size, GamePalette.BodyText, new Vector2(0f, y), new Vector2(LineWidth, 44f), new Vector2(LineX, 0f));
        label.alignment = TextAnchor.MiddleLeft;
        label.richText = false;
        label.wrap = false;
        label.raycastTarget = false;
        return label;
    }
}
