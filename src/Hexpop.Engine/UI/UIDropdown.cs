/*
 * Lets the user pick one entry from a list that exists only while it is open. A click reaches
 * Show, which builds a full-canvas blocker and then a scrolling list under the canvas root; a
 * second click, a click on the blocker, a pick or disabling the dropdown ends in Hide, which
 * destroys both. The _list field doubles as the open or closed state. Each change of value goes
 * through Set, except in ClearOptions, which resets the index directly. Items are built from the
 * options as they stand when the list opens.
 */
using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>
/// Shows one of a list of options; a click opens the list over everything else on its canvas,
/// a click on an option picks it, a click anywhere else closes the list.
/// </summary>
public class UIDropdown : UISelectable, IPointerClickHandler
{
    private int _value;
    /// <summary>
    /// Kept out of clones together with _list: a copy holding these references would count as open,
    /// and its Hide would destroy the list of the dropdown it was copied from.
    /// </summary>
    [NotCloned] private GameObject? _blocker;
    [NotCloned] private GameObject? _list;

    /// <summary>One entry of the list.</summary>
    public sealed class OptionData(string text, Sprite? image = null)
    {
        public string text { get; set; } = text;
        public Sprite? image { get; set; } = image;
    }

    /// <summary>
    /// Editing this list directly updates neither the caption nor an open list; call
    /// RefreshShownValue afterwards for the caption.
    /// </summary>
    public List<OptionData> options { get; set; } = new();

    [field: NotCloned]
    public UIEvent<int> onValueChanged { get; set; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public UIText? captionText { get; set; }

    public float itemHeight { get; set; } = 56f;
    public float itemFontSize { get; set; } = 28f;

    /// <summary>The list scrolls when its options need more height than this.</summary>
    public float maxListHeight { get; set; } = 340f;

    public Color listColor { get; set; } = Color.FromHex("#2B3046");
    public Color selectedItemColor { get; set; } = Color.FromHex("#3B5BA5");
    public Color itemTextColor { get; set; } = Color.White;

    public bool IsExpanded => _list != null;

    /// <summary>Index of the chosen option, kept within the options.</summary>
    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    /// <summary>
    /// Keeps the current index, so the first options added to an empty dropdown show entry 0 in the
    /// caption without raising onValueChanged.
    /// </summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without raising onValueChanged, even when another option was chosen before.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// The range check matters because options can be shortened from outside while _value keeps its
    /// old index; the caption then goes blank instead of the lookup throwing.
    /// </summary>
    public void RefreshShownValue()
    {
        if (captionText is null) return;
        captionText.text = _value >= 0 && _value < options.Count ? options[_value].text : string.Empty;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || !isActiveAndEnabled) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list below the dropdown, or above it when there is no room below.</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0 || transform.root is not RectTransform root) return;
        // The blocker is created before the list so that the list follows it among the root's
        // children; the other way round, the blocker would cover the options and take their
        // clicks.
        _blocker = new GameObject("Dropdown Blocker", root, isUI: true);
        _blocker.rectTransform!.StretchToParent();
        _blocker.AddComponent<UIImage>().color = Color.Clear;
        _blocker.AddComponent<UIButton>().onClick.AddListener(Hide);

        var own = rectTransform.ScreenRect;
        // The extra 12 makes up for the viewport's inset in BuildItems. With the default sizes, 5
        // options give 280 + 12 = 292, while 7 options need 392, are capped at 340 and give 352.
        float height = MathF.Min(options.Count * itemHeight, maxListHeight) + 12f;
        bool below = own.y - height >= 0f;
        _list = new GameObject("Dropdown List", root, isUI: true);
        var rt = _list.rectTransform!;
        // Anchored at the root's lower left corner, so the offset is the dropdown's own screen
        // position. Below, the pivot is the list's top left corner and it hangs down; above, it is
        // the bottom left corner and the list grows up. Either way a gap of 4 remains.
        rt.Place(Vector2.Zero, new Vector2(own.width, height),
            below ? new Vector2(own.x, own.y - 4f) : new Vector2(own.x, own.y + own.height + 4f),
            below ? new Vector2(0f, 1f) : Vector2.Zero);
        var back = _list.AddComponent<UIImage>();
        back.color = listColor;
        back.cornerRadius = 12f;
        BuildItems(_list.transform);
    }

    /// <summary>
    /// Does nothing when already closed. Clearing the fields makes IsExpanded false at once, so
    /// Show can build a new list straight away.
    /// </summary>
    public void Hide()
    {
        if (_blocker != null) Destroy(_blocker);
        if (_list != null) Destroy(_list);
        _blocker = _list = null;
    }

    protected override void OnEnable() => RefreshShownValue();

    /// <summary>
    /// The blocker and list hang under the canvas root, not under this object, so they would stay
    /// on screen if they were not removed here.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void BuildItems(Transform list)
    {
        var viewport = new GameObject("Viewport", list, isUI: true);
        var vrt = viewport.rectTransform!;
        vrt.StretchToParent();
        vrt.sizeDelta = new Vector2(-12f, -12f);
        viewport.AddComponent<UIMask>();
        var content = new GameObject("Content", viewport.transform, isUI: true);
        var crt = content.rectTransform!;
        // Content spans the viewport's width and hangs from its top edge, tall enough for all the
        // items: 10 options of 56 make 560, which scrolls inside a 340 viewport.
        crt.anchorMin = new Vector2(0f, 1f);
        crt.anchorMax = Vector2.One;
        crt.pivot = new Vector2(0.5f, 1f);
        crt.sizeDelta = new Vector2(0f, options.Count * itemHeight);
        var scroll = list.gameObject.AddComponent<UIScrollRect>();
        scroll.content = crt;
        scroll.viewport = vrt;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovementType.Clamped;
        for (int i = 0; i < options.Count; i++) BuildItem(content.transform, i);
    }

    private void BuildItem(Transform content, int index)
    {
        var item = new GameObject("Item " + index, content, isUI: true);
        var rt = item.rectTransform!;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0f, itemHeight);
        rt.anchoredPosition = new Vector2(0f, -index * itemHeight);
        var back = item.AddComponent<UIImage>();
        back.color = index == _value ? selectedItemColor : Color.Clear;
        back.cornerRadius = 8f;
        // The value is set first, so onValueChanged listeners run while the list is still open.
        // Picking the option already chosen raises no event but still closes the list.
        item.AddComponent<UIButton>().onClick.AddListener(() =>
        {
            value = index;
            Hide();
        });
        var label = new GameObject("Label", item.transform, isUI: true);
        var lrt = label.rectTransform!;
        lrt.StretchToParent();
        lrt.sizeDelta = new Vector2(-32f, 0f);
        var text = label.AddComponent<UIText>();
        text.text = options[index].text;
        text.fontSize = itemFontSize;
        text.color = itemTextColor;
        text.alignment = TextAnchor.MiddleLeft;
        text.wrap = false;
    }

    /// <summary>
    /// Clamps before comparing: with 3 options, 7 becomes 2 and -1 becomes 0, and with none the
    /// index is 0. An unchanged index returns early, leaving the caption alone. Otherwise the
    /// caption is updated before listeners are told, so they see the finished state, and they
    /// receive the clamped index.
    /// </summary>
    private void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (v == _value) return;
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }
}
