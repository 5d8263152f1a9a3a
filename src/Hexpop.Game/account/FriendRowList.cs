using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// A scrolling list of friends' rows with its select-all toggle and the selection of friend ids:
/// the rows the player may pick, picked one by one or all at once. Toggles the list sets itself
/// do not notify; only the player's taps come back here.
/// </summary>
public sealed class FriendRowList
{
    private readonly Func<LifeRequestData, bool> _selectable;
    private readonly Action<LifeRequestData, bool>? _marked;
    private readonly FriendPictureCache _pictures;

    public FriendRowList(UIScrollRect scroll, UIToggle selectAll, FriendPictureCache pictures, Func<LifeRequestData, bool> selectable, Action<LifeRequestData, bool>? marked = null)
    {
        _pictures = pictures;
        Scroll = scroll;
        SelectAll = selectAll;
        _selectable = selectable;
        _marked = marked;
        SelectAll.onValueChanged.AddListener(OnSelectAll);
    }

    public UIScrollRect Scroll { get; }

    public UIToggle SelectAll { get; }

    public List<LifeRequestData> Rows { get; } = [];

    /// <summary>The selected friends' ids, each once, in the order picked.</summary>
    public List<string> Selection { get; } = [];

    /// <summary>Runs after every change of the selection.</summary>
    public event Action? SelectionChanged;

    public IEnumerable<LifeRequestData> Selectable => Rows.Where(_selectable);

    public LifeRequestData Add(LifeRequest request, string line0, string line1)
    {
        var row = LifeRequestData.Create(Scroll.content!, request, line0, line1);
        Rows.Add(row);
        _pictures.Show(row);
        row.Toggle!.onValueChanged.AddListener(on => OnRowToggled(row, on));
        Layout();
        return row;
    }

    public LifeRequestData? RowOf(string facebookId) => Rows.FirstOrDefault(r => r.FacebookId == facebookId);

    public void Remove(LifeRequestData row)
    {
        Rows.Remove(row);
        EngineObject.Destroy(row.gameObject);
        Layout();
    }

    /// <summary>Every row gone, nothing selected, select-all off and not to be tapped.</summary>
    public void Clear()
    {
        foreach (var row in Rows) EngineObject.Destroy(row.gameObject);
        Rows.Clear();
        Selection.Clear();
        SelectAll.SetValue(false);
        SelectAll.interactable = false;
        Layout();
    }

    /// <summary>Ends an action: nothing selected, select-all off and tappable while a row can still be picked.</summary>
    public void ResetSelection()
    {
        Selection.Clear();
        SelectAll.SetValue(false);
        SelectAll.interactable = Selectable.Any();
        SelectionChanged?.Invoke();
    }

    public void Mark(LifeRequestData row, bool on)
    {
        row.Toggle!.SetValue(on);
        _marked?.Invoke(row, on);
    }

    private void OnRowToggled(LifeRequestData row, bool on)
    {
        if (!_selectable(row))
        {
            // a locked row keeps its state whatever is tapped
            row.Toggle!.SetValue(!on);
            return;
        }
        _marked?.Invoke(row, on);
        if (on)
        {
            if (!Selection.Contains(row.FacebookId)) Selection.Add(row.FacebookId);
            if (Selection.Count == Selectable.Count()) SelectAll.SetValue(true);
        }
        else
        {
            if (SelectAll.isOn) SelectAll.SetValue(false);
            Selection.Remove(row.FacebookId);
        }
        SelectionChanged?.Invoke();
    }

    private void OnSelectAll(bool on)
    {
        Selection.Clear();
        foreach (var row in Selectable)
        {
            Mark(row, on);
            if (on) Selection.Add(row.FacebookId);
        }
        SelectionChanged?.Invoke();
    }

    private void Layout()
    {
        for (int i = 0; i < Rows.Count; i++)
            Rows[i].gameObject.rectTransform!.anchoredPosition = new Vector2(0f, -(i + 0.5f) * LifeRequestData.Height - 6f);
        Scroll.content!.sizeDelta = new Vector2(0f, Rows.Count * LifeRequestData.Height + 12f);
    }

    /// <summary>A list's scroll view and its select-all toggle, placed in <paramref name="box"/>.</summary>
    public static (UIScrollRect Scroll, UIToggle SelectAll) Build(Transform box, float listHeight, float listY)
    {
        var selectAll = UIFactory.Toggle(box, Localization.Get(SelectAllKey), false, 48f);
        selectAll.gameObject.Name = "SelectAll";
        (selectAll.transform.Find("Label")?.GetComponent<UIText>())?.Localized(SelectAllKey);
        if (selectAll.transform.Find("Label")?.GetComponent<UIText>() is { } label) label.color = GamePalette.BodyText;
        selectAll.rectTransform.Place(new Vector2(0f, 1f), new Vector2(300f, 56f), new Vector2(32f, -6f));
        var scroll = UIFactory.ScrollView(box, Color.FromHex("#F3D9AE"), 18f);
        scroll.gameObject.Name = "List";
        scroll.horizontal = false;
        scroll.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(LifeRequestData.Width + 24f, listHeight), new Vector2(0f, -listY));
        return (scroll, selectAll);
    }

    public const string SelectAllKey = "Select all";
}
