/*
 * Builds a page with a swipeable row of coloured cards, a panel that a sequence drives along a
 * track, and a toast. PagedView returns its ScrollSnapRect so that the toast button can ask it
 * which page is in view. EveryCurve turns the values of the curve enum into pairs of sequence
 * elements, one for the label and one for the panel, and a SequencePlayer holds the result. Those
 * elements reach their targets by component and property name, so the label and panel must exist
 * before the sequence is built.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Curve = Hexpop.Game.Core.uTween.EasingCurvesType;

namespace Hexpop.Gallery;

/// <summary>A paged view that snaps to its pages, a sequence moving a panel with every curve, and a toast.</summary>
internal sealed class SequencerPage : IGalleryPage
{
    /// <summary>
    /// Distance from the track's centre to either end of the panel's travel, so a full move covers
    /// 500.
    /// </summary>
    private const float TrackHalf = 250f;
    /// <summary>
    /// Length of one move step. The tween inside it takes 1 second, which leaves 0.3 seconds of
    /// rest before the next curve.
    /// </summary>
    private const float StepSeconds = 1.3f;

    /// <summary>
    /// One page and one page icon are made for each colour, so adding a colour here adds both.
    /// </summary>
    private static readonly Color[] PageColors =
    {
        Color.FromHex("#4A9BEA"), Color.FromHex("#5BCB4C"), Color.FromHex("#F6C443"), Color.FromHex("#EE5A4F"),
    };

    public string Title => "Sequencer";

    public int Order => 55;

    public void Build(Transform canvas, Transform world)
    {
        var snap = PagedView(canvas);
        var curveLabel = GameUi.Label("CurveName", canvas, "", 34f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(680f, 50f), new Vector2(0f, -20f));
        var panel = SequencePanel(canvas);
        var player = new GameObject("SequencePlayer").AddComponent<SequencePlayer>();
        player.sequenceArray.Add(EveryCurve(panel, curveLabel.gameObject));
        new GameObject("DeveloperMenu").AddComponent<Menu>();

        var toast = new GameObject("Toast").AddComponent<ToastMessage>();
        // The message is put together at the click, not here, so it shows the page of that moment.
        // CurrentPage counts from zero: index 0 reads "Page 1 of 4".
        GameUi.Button("ShowToast", canvas, "Show a toast", GamePalette.Gold, new Vector2(0.5f, 0.25f), new Vector2(420f, 96f))
            .onClick.AddListener(() => toast.showToastOnUiThread($"Page {snap.CurrentPage + 1} of {snap.PageCount} is in view"));
        toast.showToastOnUiThread("Swipe the pages, or press Play");
    }

    /// <summary>Four pages in a 600 by 340 window, with page icons and buttons to step through them.</summary>
    private static ScrollSnapRect PagedView(Transform canvas)
    {
        GameUi.Label("SwipeHint", canvas, "Swipe: a quick flick or past half a page turns it", 28f, Color.White, new Vector2(0.5f, 0.895f), new Vector2(680f, 40f));
        var view = GameUi.Element("PagedView", canvas, new Vector2(0.5f, 0.74f), new Vector2(600f, 340f));
        var frame = view.AddComponent<UIImage>();
        frame.color = new Color(1f, 1f, 1f, 0.06f);
        frame.cornerRadius = 24f;
        view.AddComponent<UIMask>();
        var content = GameUi.Element("Content", view.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).rectTransform!;
        for (int i = 0; i < PageColors.Length; i++)
        {
            // Each card is 540 by 290 in a 600 by 340 window, so a centred card leaves 30 at the
            // sides and 25 above and below. This loop gives the cards the same position and does
            // not spread them out.
            var page = GameUi.Element("Page" + (i + 1), content, new Vector2(0.5f, 0.5f), new Vector2(540f, 290f));
            var card = page.AddComponent<UIImage>();
            card.color = PageColors[i];
            card.cornerRadius = 36f;
            card.outlineThickness = 6f;
            card.outlineColor = PageColors[i].Shade(0.7f);
            // The card takes no pointer hits itself, so a swipe that starts on it is left to the
            // view behind.
            card.raycastTarget = false;
            GameUi.Label("Title", page.transform, $"Page {i + 1}", 64f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(500f, 100f));
        }
        var scroll = view.AddComponent<UIScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        // The scroll rect neither clamps nor springs back, which leaves the resting position to
        // ScrollSnapRect.
        scroll.movementType = ScrollMovementType.Unrestricted;
        var snap = view.AddComponent<ScrollSnapRect>();

        snap.selectedPage = ShapeSprite.Circle(0.26f);
        snap.unselectedPage = ShapeSprite.Ring(0.18f, 0.35f);
        var icons = GameUi.Element("PageIcons", canvas, new Vector2(0.5f, 0.59f), new Vector2(200f, 40f));
        for (int i = 0; i < PageColors.Length; i++)
        {
            // Puts each icon in the middle of its equal share of the strip: with four pages the
            // anchors are 0.125, 0.375, 0.625 and 0.875.
            var icon = GameUi.Element("Icon" + (i + 1), icons.transform, new Vector2((i + 0.5f) / PageColors.Length, 0.5f), new Vector2(18f, 18f));
            icon.AddComponent<UIImage>().sprite = snap.unselectedPage;
        }
        snap.pageSelectionIcons = icons.transform;

        snap.prevButton = GameUi.Button("Previous", canvas, "<", GamePalette.Blue, new Vector2(0.14f, 0.59f), new Vector2(90f, 70f)).gameObject;
        snap.nextButton = GameUi.Button("Next", canvas, ">", GamePalette.Blue, new Vector2(0.86f, 0.59f), new Vector2(90f, 70f)).gameObject;
        snap.prevButton.GetComponent<UIButton>()!.onClick.AddListener(snap.PreviousScreen);
        snap.nextButton.GetComponent<UIButton>()!.onClick.AddListener(snap.NextScreen);
        return snap;
    }

    /// <summary>A gradient panel on a track; the sequence moves it from end to end.</summary>
    private static GameObject SequencePanel(Transform canvas)
    {
        // The track is 620 wide. The panel is 110 wide and its centre stops at 250 on either side,
        // so its edge reaches 305 of the track's 310 unless a curve overshoots.
        var track = GameUi.Element("Track", canvas, new Vector2(0.5f, 0.42f), new Vector2(TrackHalf * 2f + 120f, 8f));
        var line = track.AddComponent<UIImage>();
        line.color = new Color(1f, 1f, 1f, 0.15f);
        line.cornerRadius = 4f;
        var panel = GameUi.Element("Panel", canvas, new Vector2(0.5f, 0.42f), new Vector2(110f, 110f), new Vector2(-TrackHalf, 0f));
        panel.AddComponent<MeshImage>();
        var gradient = panel.AddComponent<Gradient>();
        gradient.topColor = Color.FromHex("#F6C443");
        gradient.bottomColor = Color.FromHex("#EE5A4F");
        return panel;
    }

    /// <summary>For every curve: name it, then move the panel across with it.</summary>
    private static Sequence EveryCurve(GameObject panel, GameObject label)
    {
        var sequence = new Sequence { name = "EveryCurve" };
        foreach (var curve in Enum.GetValues<Curve>())
        {
            // The name step goes in before the move, so the label already shows the curve when the
            // panel sets off.
            sequence.elementArray.Add(SetProperty("Name " + curve, label, nameof(UIText), "text", curve.ToString()));
            var move = SetProperty("Move " + curve, panel, nameof(RectTransform), "anchoredPosition", new Vector2(TrackHalf, 0f));
            // An explicit start puts the panel back at the left end for each curve, wherever the
            // last move left it.
            move.startArgTarget = new Vector2(-TrackHalf, 0f);
            move.tween = true;
            move.tweenDuration = 1f;
            move.easeCurveType = curve;
            move.waitDuration = true;
            move.duration = StepSeconds;
            sequence.elementArray.Add(move);
        }
        return sequence;
    }

    /// <summary>
    /// Makes a step that sets a property found by its name. The property name is a plain string, so
    /// the compiler won't notice if the property is renamed, and a step can only reach members that
    /// are registered in SequenceTargets. Strings and vectors both convert to PolyTypeObject, which
    /// lets one helper serve the label and the panel.
    /// </summary>
    private static SequenceElement SetProperty(string name, GameObject target, string component, string property, PolyTypeObject value) => new()
    {
        name = name,
        goTargets = new() { target },
        componentTarget = component,
        reflTargetType = ReflectionTargetType.Property,
        reflTarget = property,
        argTarget = value,
    };
}
