/*
 * Shows the interface controls in four captioned panels stacked down the canvas, with a block of
 * immediate-mode controls beneath them. Build makes the panels from top to bottom, and each Build
 * method fills the one it is given. BuildImages returns its filled images because the slider made
 * in BuildControls changes them, so the images have to come first. The canvas controls keep their
 * own state and report through listeners, while ImmediateDemo draws its controls anew on every
 * update and keeps their values in its own fields.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Engine.UI.Immediate;

namespace Hexpop.Gallery;

/// <summary>Every interface control: texts, filled images, buttons, toggles, slider, fields, dropdown, scroll view, immediate layer.</summary>
internal sealed class WidgetsPage : IGalleryPage
{
    private static readonly Color PanelColor = Color.FromHex("#262B3F");
    private static readonly Color CaptionColor = Color.FromHex("#9AA3C7");

    public string Title => "Widgets";

    public int Order => 10;

    public void Build(Transform canvas, Transform world)
    {
        // The two numbers are the panel's top and height. Each top is the previous top plus its
        // height plus a gap of 12, as in 84 + 196 + 12 = 292, so a change in one height moves the
        // panels below it.
        BuildTexts(Panel(canvas, 84f, 196f, "Text"));
        var fills = BuildImages(Panel(canvas, 292f, 170f, "Images"));
        BuildControls(Panel(canvas, 474f, 330f, "Controls"), fills);
        BuildLists(Panel(canvas, 816f, 270f, "Scroll view and dropdown"));
        new GameObject("Immediate Demo").AddComponent<ImmediateDemo>();
    }

    /// <summary>
    /// Makes a rounded background with its caption and returns its transform as the parent for the
    /// contents. The caption takes the strip from y 8 to 34, so contents start at about 40.
    /// </summary>
    private static Transform Panel(Transform canvas, float top, float height, string caption)
    {
        var panel = UIFactory.Image(canvas, PanelColor, 18f, caption + " Panel");
        Place(panel.rectTransform, new Vector2(20f, top), new Vector2(680f, height));
        var title = UIFactory.Text(panel.transform, caption.ToUpperInvariant(), 20f, TextAnchor.MiddleLeft, "Caption");
        title.color = CaptionColor;
        Place(title.rectTransform, new Vector2(18f, 8f), new Vector2(640f, 26f));
        return panel.transform;
    }

    /// <summary>Puts a rectangle at a point measured from its parent's top left corner (y down), by its top left corner.</summary>
    private static void Place(RectTransform rt, Vector2 topLeft, Vector2 size) =>
        rt.Place(new Vector2(0f, 1f), size, new Vector2(topLeft.X, -topLeft.Y), new Vector2(0f, 1f));

    private static void BuildTexts(Transform panel)
    {
        var wrapped = UIFactory.Text(panel,
            "Wrapped inside its box, with <color=#F2C531>coloured</color> words and <color=#5FD38A>tags that " +
            "carry across lines</color>.\nLine breaks are kept too.", 26f, TextAnchor.UpperLeft);
        Place(wrapped.rectTransform, new Vector2(18f, 40f), new Vector2(420f, 150f));
        var right = UIFactory.Text(panel, "Right aligned\n<color=#FF7A7A>Ü ğ ş ı İ ç ö</color>", 26f, TextAnchor.UpperRight);
        Place(right.rectTransform, new Vector2(450f, 40f), new Vector2(212f, 70f));
        var raw = UIFactory.Text(panel, "<color=#FF0000>rich off</color>", 20f, TextAnchor.LowerRight);
        // With rich text off the tags appear as typed, in contrast to the two texts above.
        raw.richText = false;
        raw.color = CaptionColor;
        Place(raw.rectTransform, new Vector2(450f, 120f), new Vector2(212f, 64f));
    }

    /// <summary>
    /// Builds the sample images and returns only those the slider may change; the backs and the
    /// native-size image are left out.
    /// </summary>
    private static List<UIImage> BuildImages(Transform panel)
    {
        var fills = new List<UIImage>();
        // Draws a faint full-size back and then the partly filled image at the same place, so the
        // unfilled part still shows. A shape sprite brings its own outline, so the corner radius
        // of 10 is used only when the sprite is null.
        UIImage Filled(Vector2 at, Vector2 size, Sprite? sprite, Color color, FillMethod method, int origin, bool clockwise = true)
        {
            var back = UIFactory.Image(panel, new Color(1f, 1f, 1f, 0.08f), sprite is null ? 10f : 0f, "Back");
            back.sprite = sprite;
            Place(back.rectTransform, at, size);
            var image = UIFactory.Image(panel, color, sprite is null ? 10f : 0f, method + " Fill");
            image.sprite = sprite;
            image.type = ImageType.Filled;
            image.fillMethod = method;
            image.fillOrigin = origin;
            image.fillClockwise = clockwise;
            // Must agree with the slider's start value of 65 and its "65 %" text, because nothing
            // brings the three together until the slider moves.
            image.fillAmount = 0.65f;
            Place(image.rectTransform, at, size);
            fills.Add(image);
            return image;
        }

        Filled(new Vector2(18f, 44f), new Vector2(200f, 34f), null, Color.FromHex("#5FD38A"), FillMethod.Horizontal, 0);
        Filled(new Vector2(18f, 94f), new Vector2(200f, 34f), null, Color.FromHex("#FF7A7A"), FillMethod.Horizontal, 1);
        Filled(new Vector2(240f, 44f), new Vector2(44f, 110f), null, Color.FromHex("#6FB6FF"), FillMethod.Vertical, 0);
        Filled(new Vector2(310f, 44f), new Vector2(110f, 110f), ShapeSprite.Circle(), Color.FromHex("#F2C531"), FillMethod.Radial360, 2);
        Filled(new Vector2(440f, 44f), new Vector2(110f, 110f), null, Color.FromHex("#B57BFF"), FillMethod.Radial360, 0, clockwise: false);

        var native = UIFactory.Image(panel, Color.FromHex("#5FD38A"), 0f, "Native Size");
        native.sprite = ShapeSprite.RegularPolygon(6, 0.8f);
        Place(native.rectTransform, new Vector2(578f, 60f), Vector2.One);
        // Comes after Place because it replaces the 1 by 1 size given there with the sprite's own;
        // the other way round, the image would stay one unit large.
        native.SetNativeSize();
        return fills;
    }

    /// <summary>
    /// Builds the controls and wires most of them to one status text through Show, so each action
    /// replaces the last message. The slider instead updates its own number and the images in
    /// fills.
    /// </summary>
    private static void BuildControls(Transform panel, List<UIImage> fills)
    {
        var status = UIFactory.Text(panel, "Press something", 22f, TextAnchor.MiddleRight, "Status");
        status.color = CaptionColor;
        Place(status.rectTransform, new Vector2(300f, 8f), new Vector2(362f, 26f));
        void Show(string what) => status.text = what;

        var button = UIFactory.Button(panel, "Button");
        Place(button.rectTransform, new Vector2(18f, 44f), new Vector2(200f, 64f));
        int clicks = 0;
        // The counter lives in the closure and goes up before it is printed, so the first press
        // reads "Clicked 1×".
        button.onClick.AddListener(() => Show($"Clicked {++clicks}×"));
        var disabled = UIFactory.Button(panel, "Disabled");
        Place(disabled.rectTransform, new Vector2(234f, 44f), new Vector2(200f, 64f));
        disabled.interactable = false;

        var group = panel.gameObject.AddComponent<UIToggleGroup>();
        string[] sizes = ["Small", "Large"];
        for (int i = 0; i < sizes.Length; i++)
        {
            // Only the first choice starts switched on, which gives the group a single selection
            // from the beginning.
            var choice = UIFactory.Toggle(panel, sizes[i], i == 0);
            Place(choice.rectTransform, new Vector2(18f + i * 150f, 124f), new Vector2(140f, 44f));
            choice.group = group;
            // The listener needs a copy made in this pass: i is shared by the whole loop and is 2
            // by the time a toggle is pressed, past the end of sizes.
            string size = sizes[i];
            // Choosing one toggle switches the other off, and that one reports a change too.
            // Without the test its name could replace the name of the one just chosen.
            choice.onValueChanged.AddListener(on => { if (on) Show(size + " chosen"); });
        }
        var sound = UIFactory.Toggle(panel, "Sound", true);
        Place(sound.rectTransform, new Vector2(470f, 124f), new Vector2(190f, 44f));
        sound.onValueChanged.AddListener(on => Show(on ? "Sound on" : "Sound off"));
        var extra = UIFactory.Toggle(panel, "Alerts", false);
        Place(extra.rectTransform, new Vector2(470f, 56f), new Vector2(190f, 44f));

        var value = UIFactory.Text(panel, "65 %", 24f, TextAnchor.MiddleRight, "Slider Value");
        Place(value.rectTransform, new Vector2(560f, 186f), new Vector2(100f, 40f));
        var slider = UIFactory.Slider(panel, 0f, 100f, 65f);
        // Whole numbers keep the value in step with the text, which shows no decimals.
        slider.wholeNumbers = true;
        Place(slider.rectTransform, new Vector2(30f, 186f), new Vector2(510f, 40f));
        // The slider runs from 0 to 100 and fillAmount from 0 to 1, hence the division: 40 gives
        // "40 %" and a fill of 0.4 on every image in the list.
        slider.onValueChanged.AddListener(v =>
        {
            value.text = $"{v:0} %";
            foreach (var f in fills) f.fillAmount = v / 100f;
        });

        var name = UIFactory.InputField(panel, "Your name");
        name.characterLimit = 16;
        Place(name.rectTransform, new Vector2(18f, 248f), new Vector2(210f, 60f));
        // Runs when editing ends, not on each key, so the greeting has the finished name. An empty
        // field gives "Hello, " with nothing after it.
        name.onEndEdit.AddListener(t => Show($"Hello, {t}"));
        var number = UIFactory.InputField(panel, "Number", InputContentType.IntegerNumber);
        number.text = "1250";
        Place(number.rectTransform, new Vector2(240f, 248f), new Vector2(200f, 60f));
        var password = UIFactory.InputField(panel, "Password", InputContentType.Password);
        password.text = "hunter2";
        Place(password.rectTransform, new Vector2(452f, 248f), new Vector2(210f, 60f));
    }

    private static void BuildLists(Transform panel)
    {
        var scroll = UIFactory.ScrollView(panel, new Color(0f, 0f, 0f, 0.25f));
        Place(scroll.rectTransform, new Vector2(18f, 42f), new Vector2(400f, 214f));
        scroll.horizontal = false;
        // Height of one row with its gap: the image is 44 high and 4 stay free beneath it.
        const float row = 48f;
        for (int i = 0; i < 14; i++)
        {
            var item = UIFactory.Image(scroll.content!, i % 2 == 0 ? new Color(1f, 1f, 1f, 0.06f) : Color.Clear, 8f, "Row " + i);
            Place(item.rectTransform, new Vector2(0f, i * row), new Vector2(392f, row - 4f));
            // The points only need to look varied. The remainder is 0 to 89, so the result stays
            // between 10 and 99: row 0 has 10, row 1 has 47 and row 3 has 111 % 90 + 10 = 31.
            UIFactory.FillingText(item.transform, $"Level {i + 1}   <color=#F2C531>{(i * 37) % 90 + 10} pts</color>", 24f, TextAnchor.MiddleLeft, 14f);
        }
        // The rows are placed by hand, so the content height must be set to match: 14 rows of 48
        // make 672, of which the view shows 214. Change the 14 here together with the loop's.
        scroll.content!.sizeDelta = new Vector2(0f, 14 * row);

        var label = UIFactory.Text(panel, "Language", 22f, TextAnchor.MiddleLeft, "Dropdown Label");
        label.color = CaptionColor;
        Place(label.rectTransform, new Vector2(436f, 42f), new Vector2(226f, 30f));
        var dropdown = UIFactory.Dropdown(panel, ["English", "Türkçe", "Français", "Español", "Deutsch", "Italiano"]);
        Place(dropdown.rectTransform, new Vector2(436f, 76f), new Vector2(226f, 60f));
        var pos = UIFactory.Text(panel, "", 20f, TextAnchor.MiddleLeft, "Scroll Position");
        pos.color = CaptionColor;
        Place(pos.rectTransform, new Vector2(436f, 150f), new Vector2(226f, 100f));
        // The vertical position is 1 at the top and 0 at the bottom, so it is turned round to
        // count from the top: 0.25 reads as 75 percent.
        scroll.onValueChanged.AddListener(p => pos.text = $"Scrolled {1f - p.Y:P0}\nDrag the list");
        // Written by hand because the listener has no scroll to report yet.
        pos.text = "Scrolled 0 %\nDrag the list";
    }

    /// <summary>The developer-panel layer: fixed pixel controls drawn over everything, answered in the same frame.</summary>
    private sealed class ImmediateDemo : Behaviour
    {
        /// <summary>
        /// This and the next two fields hold the controls' values between updates, since an
        /// immediate control is only a call that takes the current value and returns the new one.
        /// </summary>
        private int _clicks;
        private bool _cheats = true;
        private string _field = "42";

        protected override void Update()
        {
            // Drawn first so that the controls after it lie on top.
            ImmediateGui.Box(new RectF(20f, 1100f, 680f, 160f));
            ImmediateGui.Label(new RectF(38f, 1108f, 640f, 30f), "IMMEDIATE LAYER (developer panel)");
            // Returns true on the update that sees the click. The count goes up before the label
            // below is drawn, so the new total shows at once: three clicks read "Coins: 300".
            if (ImmediateGui.Button(new RectF(38f, 1146f, 180f, 44f), "Add coins")) _clicks++;
            ImmediateGui.Label(new RectF(230f, 1146f, 200f, 44f), $"Coins: {_clicks * 100}");
            // The result must be stored back, or the next update would pass the old value and undo
            // the player's change. The text field below works the same way.
            _cheats = ImmediateGui.Toggle(new RectF(440f, 1146f, 240f, 44f), _cheats, "God mode");
            ImmediateGui.Label(new RectF(38f, 1204f, 120f, 40f), "Level:");
            _field = ImmediateGui.TextField(new RectF(130f, 1204f, 200f, 40f), _field, 5);
        }
    }
}
