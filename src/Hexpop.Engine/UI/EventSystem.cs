using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>
/// Sends the pointer to the topmost interface element under it. Handlers are looked for on the
/// element hit and then up its parents.
/// </summary>
public static class EventSystem
{
    private static readonly PointerEventData Data = new();
    private static readonly List<Canvas> SortedCanvases = new();
    private static GameObject? _downTarget;
    private static GameObject? _clickTarget;

    /// <summary>The element last pressed, as an input field or a selectable would see it.</summary>
    public static GameObject? currentSelectedGameObject { get; set; }

    /// <summary>Whether the pointer is over an element that catches it.</summary>
    public static bool IsPointerOverUI() => Raycast(Input.pointerPosition) is not null;

    /// <summary>The topmost element that catches the pointer at a screen point.</summary>
    public static UIGraphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = SortedCanvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(SortedCanvases[i].transform, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    internal static void Process()
    {
        Data.position = Input.pointerPosition;
        if (Input.GetPointerDown())
        {
            Data.pressPosition = Data.position;
            var hit = Raycast(Data.position)?.gameObject;
            currentSelectedGameObject = hit;
            _downTarget = FindHandler<IPointerDownHandler>(hit);
            _clickTarget = FindHandler<IPointerClickHandler>(hit);
            Data.pointerPress = _clickTarget;
            _downTarget?.GetComponent<IPointerDownHandler>()?.OnPointerDown(Data);
        }
        if (Input.GetPointerUp())
        {
            var upTarget = FindHandler<IPointerUpHandler>(_downTarget);
            upTarget?.GetComponent<IPointerUpHandler>()?.OnPointerUp(Data);
            var releasedOver = FindHandler<IPointerClickHandler>(Raycast(Data.position)?.gameObject);
            if (_clickTarget is not null && releasedOver == _clickTarget)
                _clickTarget.GetComponent<IPointerClickHandler>()?.OnPointerClick(Data);
            _downTarget = null;
            _clickTarget = null;
            Data.pointerPress = null;
        }
        Physics.WorldPointer.Process();
    }

    internal static void Reset()
    {
        _downTarget = null;
        _clickTarget = null;
        currentSelectedGameObject = null;
        SortedCanvases.Clear();
    }

    /// <summary>Canvases in drawing order: by sorting order, then the order they were enabled.</summary>
    internal static List<Canvas> SortCanvases()
    {
        SortedCanvases.Clear();
        SortedCanvases.AddRange(Canvas.All);
        SortedCanvases.Sort(CanvasOrder.Instance);
        return SortedCanvases;
    }

    private static UIGraphic? RaycastTree(Transform t, Vector2 point)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        // Children draw over their parent, and later siblings over earlier ones.
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), point);
            if (hit is not null) return hit;
        }
        var g = go.GetComponent<UIGraphic>();
        if (g is not null && g.isActiveAndEnabled && g.raycastTarget && g.rectTransform.ContainsScreenPoint(point)) return g;
        return null;
    }

    private static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.Components)
                if (c is T && c is Behaviour { isActiveAndEnabled: true }) return t.gameObject;
        }
        return null;
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public static readonly CanvasOrder Instance = new();

        public int Compare(Canvas? x, Canvas? y)
        {
            int c = x!.sortingOrder.CompareTo(y!.sortingOrder);
            return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
