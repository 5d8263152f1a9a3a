/*
 * Assembles complete controls as small trees of UI objects. Image and Text are the base steps, and
 * FillingText adds stretching; the larger makers use them to lay out a background and its parts,
 * then add the behaviour component to the background's object and connect the parts to it. Colours
 * come from a palette kept per host and are read while a control is being made, so changing one
 * affects only controls made later. Callers get the main component back and are left to size and
 * position it.
 */
using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>
/// Ready-made controls built from images and texts, in one plain style. Each is made at the
/// parent's centre; place it with its rectangle afterwards.
/// </summary>
public static class UIFactory
{
    public static Color AccentColor { get => OnHost.AccentColor; set => OnHost.AccentColor = value; }
    public static Color FieldColor { get => OnHost.FieldColor; set => OnHost.FieldColor = value; }
    public static Color CheckColor { get => OnHost.CheckColor; set => OnHost.CheckColor = value; }
    public static Color TextColor { get => OnHost.TextColor; set => OnHost.TextColor = value; }
    public static Color PlaceholderColor { get => OnHost.PlaceholderColor; set => OnHost.PlaceholderColor = value; }

    public static UIImage Image(Transform parent, Color color, float cornerRadius = 0f, string name = "Image")
    {
        var image = new GameObject(name, parent, isUI: true).AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// Applies the palette's TextColor, so a caller that wants another colour must set it
    /// afterwards, as InputField does for its placeholder.
    /// </summary>
    public static UIText Text(Transform parent, string text, float fontSize = 28f, TextAnchor alignment = TextAnchor.MiddleLeft, string name = "Text")
    {
        var t = new GameObject(name, parent, isUI: true).AddComponent<UIText>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = TextColor;
        return t;
    }

    /// <summary>A text that fills its parent, less a margin on the left and right.</summary>
    public static UIText FillingText(Transform parent, string text, float fontSize, TextAnchor alignment, float margin = 0f, string name = "Text")
    {
        var t = Text(parent, text, fontSize, alignment, name);
        t.rectTransform.StretchToParent();
        // On a stretched rectangle sizeDelta is added to the parent's size, and the centred pivot
        // splits the loss evenly: a margin of 14 in a parent 200 wide leaves 172, with 14 free on
        // each side.
        t.rectTransform.sizeDelta = new Vector2(-2f * margin, 0f);
        return t;
    }

    public static UIButton Button(Transform parent, string label, float fontSize = 28f)
    {
        var image = Image(parent, AccentColor, 14f, "Button");
        FillingText(image.transform, label, fontSize, TextAnchor.MiddleCenter, 8f, "Label");
        return image.gameObject.AddComponent<UIButton>();
    }

    /// <summary>A check box on the left and a label beside it; the whole row takes the click.</summary>
    public static UIToggle Toggle(Transform parent, string label, bool isOn, float boxSize = 40f)
    {
        // Fully clear, but still a raycast target, which is what lets the space around the box and
        // label take the click.
        var row = Image(parent, Color.Clear, 0f, "Toggle");
        var box = Image(row.transform, FieldColor, 8f, "Box");
        // With no pivot given, Place uses the anchor for it too, so the box's left edge sits flush
        // with the row's left edge, centred vertically.
        box.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(boxSize, boxSize), Vector2.Zero);
        var check = Image(box.transform, CheckColor, 5f, "Check");
        check.rectTransform.StretchToParent();
        // Leaves the mark at 60 percent of the box: a box of 40 gives a mark of 24 with 8 free on
        // each side.
        check.rectTransform.sizeDelta = new Vector2(-boxSize * 0.4f, -boxSize * 0.4f);
        var text = FillingText(row.transform, label, boxSize * 0.7f, TextAnchor.MiddleLeft, 0f, "Label");
        // Moves only the left edge, clearing the box by 12. For a box of 40, the setter turns
        // sizeDelta.x into -52 and shifts the position by 26, so the right edge stays on the
        // row's.
        text.rectTransform.offsetMin = new Vector2(boxSize + 12f, 0f);
        var toggle = row.gameObject.AddComponent<UIToggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        // Sets the mark's visibility directly, so the toggle looks right from the start whatever
        // the silent setter does to the graphic.
        check.enabled = isOn;
        return toggle;
    }

    /// <summary>A bar with a fill and a round handle; the object's own rectangle takes the pointer.</summary>
    public static UISlider Slider(Transform parent, float minValue = 0f, float maxValue = 1f, float value = 0f)
    {
        var root = Image(parent, Color.Clear, 0f, "Slider");
        var track = Image(root.transform, FieldColor, 7f, "Track");
        // Track, fill and handle all ignore the pointer, leaving the clear root as the one target,
        // so a press anywhere in its rectangle goes to the slider.
        track.raycastTarget = false;
        // Anchored from left to right at mid-height, the track follows the slider's width while
        // keeping a fixed thickness of 14.
        track.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        track.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        track.rectTransform.sizeDelta = new Vector2(0f, 14f);
        var fill = Image(track.transform, AccentColor, 7f, "Fill");
        fill.raycastTarget = false;
        fill.rectTransform.StretchToParent();
        var handle = Image(root.transform, Color.White, 0f, "Handle");
        handle.sprite = ShapeSprite.Circle();
        handle.raycastTarget = false;
        // The explicit centre pivot puts the handle's middle, not its left edge, on the anchor, so
        // at the left end half of its 36 units stick out past the bar.
        handle.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 36f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var slider = root.gameObject.AddComponent<UISlider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        // The range is assigned before the value, so the value is applied against the final limits
        // and not the component's defaults.
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static UIInputField InputField(Transform parent, string placeholder, InputContentType contentType = InputContentType.Standard, float fontSize = 28f)
    {
        var back = Image(parent, FieldColor, 10f, "Input Field");
        var hint = FillingText(back.transform, placeholder, fontSize, TextAnchor.MiddleLeft, 14f, "Placeholder");
        hint.color = PlaceholderColor;
        hint.wrap = false;
        // Uses the same margin, size and alignment as the placeholder, so typed text begins
        // exactly where the hint did.
        var shown = FillingText(back.transform, string.Empty, fontSize, TextAnchor.MiddleLeft, 14f, "Text");
        shown.wrap = false;
        var field = back.gameObject.AddComponent<UIInputField>();
        field.textComponent = shown;
        field.placeholder = hint;
        field.contentType = contentType;
        return field;
    }

    public static UIDropdown Dropdown(Transform parent, IEnumerable<string> options, float fontSize = 28f)
    {
        var back = Image(parent, FieldColor, 10f, "Dropdown");
        var caption = FillingText(back.transform, string.Empty, fontSize, TextAnchor.MiddleLeft, 14f, "Caption");
        caption.wrap = false;
        var arrow = Image(back.transform, Color.White, 0f, "Arrow");
        arrow.sprite = ShapeSprite.RegularPolygon(3, 1f, -90f);
        // The pivot follows the anchor at the right edge, so the arrow covers the strip from 16 to
        // 38 units inside it.
        arrow.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(22f, 18f), new Vector2(-16f, 0f));
        arrow.raycastTarget = false;
        var dropdown = back.gameObject.AddComponent<UIDropdown>();
        // Must come before AddOptions, which refreshes the caption: without a captionText that
        // refresh does nothing, and the first option would not be shown.
        dropdown.captionText = caption;
        dropdown.itemFontSize = fontSize;
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>
    /// A scroll view with a masked viewport filling it and a content rectangle held at the top
    /// left; size the content to what it holds.
    /// </summary>
    public static UIScrollRect ScrollView(Transform parent, Color background, float cornerRadius = 12f)
    {
        var view = Image(parent, background, cornerRadius, "Scroll View");
        var viewport = new GameObject("Viewport", view.transform, isUI: true);
        viewport.rectTransform!.StretchToParent();
        // Insets the viewport by 4 on each side, so the background shows as a thin border around
        // the masked content.
        viewport.rectTransform.sizeDelta = new Vector2(-8f, -8f);
        viewport.AddComponent<UIMask>();
        var content = new GameObject("Content", viewport.transform, isUI: true).rectTransform!;
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0f, 1f);
        // Starts as wide as the viewport and with no height. Because the pivot is the top left
        // corner, setting sizeDelta to (0, 600) makes it grow 600 downwards, and a positive x
        // widens it to the right beyond the viewport.
        content.sizeDelta = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<UIScrollRect>();
        scroll.viewport = viewport.rectTransform;
        scroll.content = content;
        return scroll;
    }

    /// <summary>
    /// Looked up on each access, so the static colour properties follow whichever host is current
    /// instead of sharing one palette across the process.
    /// </summary>
    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Color AccentColor = Color.FromHex("#3B5BA5");
        public Color FieldColor = Color.FromHex("#2B3046");
        public Color CheckColor = Color.FromHex("#F2C531");
        public Color TextColor = Color.White;
        public Color PlaceholderColor = new(1f, 1f, 1f, 0.45f);
    }
}
