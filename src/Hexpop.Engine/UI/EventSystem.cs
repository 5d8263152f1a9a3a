using System.Numerics;
using Hexpop.Engine.UI.Immediate;

namespace Hexpop.Engine.UI;

/// <summary>
/// Sends the pointer to the topmost interface element under it. Handlers are looked for on the
/// element hit and then up its parents; every enabled component of the object found that
/// implements the handler is told. A press that moves past <see cref="dragThreshold"/> becomes a
/// drag; a click needs the release over the pressed object, and is lost once the pointer leaves it
/// or another object takes the drag.
/// </summary>
public static class EventSystem
{
    private static PointerEventData Data => OnHost.Data;
    private static List<Canvas> SortedCanvases => OnHost.SortedCanvases;
    private static ref GameObject? _downTarget => ref OnHost._downTarget;
    private static ref GameObject? _clickTarget => ref OnHost._clickTarget;
    private static ref GameObject? _dragTarget => ref OnHost._dragTarget;
    private static ref GameObject? _selected => ref OnHost._selected;
    private static ref bool _held => ref OnHost._held;
    private static ref bool _pressStartedOverUI => ref OnHost._pressStartedOverUI;

    /// <summary>How far, in screen units, a press moves before it counts as a drag.</summary>
    public static float dragThreshold { get => OnHost.dragThreshold; set => OnHost.dragThreshold = value; }

    /// <summary>The element last pressed that can be selected (an input field, a button), or null.</summary>
    public static GameObject? currentSelectedGameObject
    {
        get => _selected == null ? null : _selected;
        set => SetSelectedGameObject(value);
    }

    /// <summary>Whether the pointer is over an element that catches it, or over the immediate layer.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.pointerPosition);

    public static bool IsPointerOverUI(Vector2 screenPoint) => ImmediateGui.IsOver(screenPoint) || Raycast(screenPoint) is not null;

    /// <summary>
    /// Whether the latest press began over an element that catches the pointer. It holds through
    /// the release frame and until the next press, so play can leave alone a press the interface took.
    /// </summary>
    public static bool pressStartedOverUI => _pressStartedOverUI;

    /// <summary>Makes an object the selected one, telling the old one it lost the selection.</summary>
    public static void SetSelectedGameObject(GameObject? go)
    {
        if (go == null) go = null;
        if (ReferenceEquals(go, _selected)) return;
        var old = _selected;
        _selected = go;
        Execute<IDeselectHandler>(old, static (h, _) => h.OnDeselect());
        Execute<ISelectHandler>(go, static (h, _) => h.OnSelect());
    }

    /// <summary>Whether the pointer is held on the object and releasing would still click it.</summary>
    public static bool IsPressing(GameObject go) => _held && Data.eligibleForClick && ReferenceEquals(Data.pointerPress, go);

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
        var position = Input.pointerPosition;
        Data.delta = position - Data.position;
        Data.position = position;
        if (Input.GetPointerDown()) Press(position);
        else if (_held && Input.GetPointer()) Move(position);
        if (Input.GetPointerUp() && _held) Release(position);
        Physics.WorldPointer.Process();
    }

    /// <summary>Canvases in drawing order: by sorting order, then the order they were enabled.</summary>
    internal static List<Canvas> SortCanvases()
    {
        SortedCanvases.Clear();
        SortedCanvases.AddRange(Canvas.All);
        SortedCanvases.Sort(CanvasOrder.Comparison);
        return SortedCanvases;
    }

    private static void Press(Vector2 position)
    {
        // The immediate layer draws over everything, so it takes the press first.
        _pressStartedOverUI = ImmediateGui.IsOver(position);
        if (_pressStartedOverUI) return;
        _held = true;
        Data.pressPosition = position;
        Data.delta = Vector2.Zero;
        Data.dragging = false;
        var hit = Raycast(position)?.gameObject;
        _pressStartedOverUI = hit is not null;
        SetSelectedGameObject(FindHandler<ISelectHandler>(hit));
        _downTarget = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _dragTarget = FindHandler<IDragHandler>(hit);
        Data.pointerPress = _clickTarget ?? _downTarget;
        Data.pointerDrag = _dragTarget;
        Data.eligibleForClick = _clickTarget is not null;
        Execute<IPointerDownHandler>(_downTarget, static (h, e) => h.OnPointerDown(e));
    }

    private static void Move(Vector2 position)
    {
        if (!Data.dragging && _dragTarget is not null && Vector2.Distance(position, Data.pressPosition) >= dragThreshold)
        {
            Data.dragging = true;
            if (!ReferenceEquals(_dragTarget, _clickTarget)) Data.eligibleForClick = false;
            Execute<IBeginDragHandler>(_dragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        if (Data.dragging && Data.delta != Vector2.Zero) Execute<IDragHandler>(_dragTarget, static (h, e) => h.OnDrag(e));
        if (Data.eligibleForClick && !ReferenceEquals(ClickHandlerAt(position), _clickTarget)) Data.eligibleForClick = false;
    }

    private static void Release(Vector2 position)
    {
        Execute<IPointerUpHandler>(_downTarget, static (h, e) => h.OnPointerUp(e));
        if (Data.eligibleForClick && ReferenceEquals(ClickHandlerAt(position), _clickTarget))
            Execute<IPointerClickHandler>(_clickTarget, static (h, e) => h.OnPointerClick(e));
        if (Data.dragging) Execute<IEndDragHandler>(_dragTarget, static (h, e) => h.OnEndDrag(e));
        _held = false;
        _downTarget = _clickTarget = _dragTarget = null;
        Data.pointerPress = Data.pointerDrag = null;
        Data.dragging = Data.eligibleForClick = false;
    }

    private static GameObject? ClickHandlerAt(Vector2 position) => FindHandler<IPointerClickHandler>(Raycast(position)?.gameObject);

    /// <summary>Tells every enabled component of the object that implements the handler.</summary>
    private static void Execute<T>(GameObject? go, Action<T, PointerEventData> call) where T : class
    {
        if (go == null) return;
        var components = go!.Components;
        // Index loop: a handler may add or remove components.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i] is not Behaviour { isActiveAndEnabled: true }) continue;
            try { call(handler, Data); }
            catch (Exception e) { Log.Exception(e, components[i]); }
        }
    }

    private static UIGraphic? RaycastTree(Transform t, Vector2 point)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.enabled && !group.blocksRaycasts) return null;
        var mask = go.GetComponent<UIMask>();
        bool clipped = mask is not null && mask.isActiveAndEnabled && !mask.rectTransform.ContainsScreenPoint(point);
        // Children draw over their parent, and later siblings over earlier ones.
        for (int i = t.childCount - 1; i >= 0 && !clipped; i--)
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
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i] is Behaviour { isActiveAndEnabled: true }) return t.gameObject;
        }
        return null;
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public static readonly CanvasOrder Instance = new();

        // Sorting through an IComparer makes a fresh delegate on every call; a cached one does not.
        public static readonly Comparison<Canvas> Comparison = Instance.Compare;

        public int Compare(Canvas? x, Canvas? y)
        {
            int c = x!.sortingOrder.CompareTo(y!.sortingOrder);
            return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
        }
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly PointerEventData Data = new();
        public readonly List<Canvas> SortedCanvases = new();
        public GameObject? _downTarget;
        public GameObject? _clickTarget;
        public GameObject? _dragTarget;
        public GameObject? _selected;
        public bool _held;
        public bool _pressStartedOverUI;
        public float dragThreshold = 10f;
    }
}
