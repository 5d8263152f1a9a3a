using System.Numerics;
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Physics;

/// <summary>
/// The pointer after the interface has had it: when it is not over an interface element, the
/// topmost collider under it (through the main camera) gets enter, exit, down, up and click on
/// the enabled behaviours of its object. Topmost is the collider whose object's renderer draws
/// last, then the one nearest the camera (lowest z), then the one enabled last. Up goes to the
/// pressed object wherever the pointer is released; click only when released over it.
/// </summary>
internal static class WorldPointer
{
    private static PointerEventData Data => OnHost.Data;
    private static List<Collider2D> Hits => OnHost.Hits;
    private static ref GameObject? _hovered => ref OnHost._hovered;
    private static ref GameObject? _pressed => ref OnHost._pressed;

    internal static void Process()
    {
        if (PhysicsWorld.Colliders.Count == 0 && _hovered is null && _pressed is null) return;
        Data.position = Input.pointerPosition;
        var under = TopmostUnder(Data.position);
        if (!ReferenceEquals(under, _hovered))
        {
            var left = _hovered;
            _hovered = under;
            if (left) Send<IPointerExitHandler>(left!, static (h, e) => h.OnPointerExit(e));
            if (under is not null) Send<IPointerEnterHandler>(under, static (h, e) => h.OnPointerEnter(e));
        }
        if (Input.GetPointerDown())
        {
            Data.pressPosition = Data.position;
            _pressed = under;
            Data.pointerPress = under;
            if (under is not null) Send<IPointerDownHandler>(under, static (h, e) => h.OnPointerDown(e));
        }
        if (Input.GetPointerUp())
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed)
            {
                Send<IPointerUpHandler>(pressed!, static (h, e) => h.OnPointerUp(e));
                if (ReferenceEquals(pressed, under)) Send<IPointerClickHandler>(pressed!, static (h, e) => h.OnPointerClick(e));
            }
            Data.pointerPress = null;
        }
    }

    private static GameObject? TopmostUnder(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam is null || EventSystem.Raycast(screen) is not null) return null;
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        if (Physics2D.OverlapPoint(new Vector2(world.X, world.Y), Hits) == 0) return null;
        var best = Hits[0];
        for (int i = 1; i < Hits.Count; i++)
            if (IsAbove(Hits[i], best)) best = Hits[i];
        Hits.Clear();
        return best.gameObject;
    }

    private static bool IsAbove(Collider2D x, Collider2D y)
    {
        var rx = x.GetComponent<Renderer>();
        var ry = y.GetComponent<Renderer>();
        int c = (rx?.sortingLayerIndex ?? int.MinValue).CompareTo(ry?.sortingLayerIndex ?? int.MinValue);
        if (c == 0) c = (rx?.sortingOrder ?? int.MinValue).CompareTo(ry?.sortingOrder ?? int.MinValue);
        if (c == 0) c = y.transform.position.Z.CompareTo(x.transform.position.Z);
        return c != 0 ? c > 0 : x.Sequence > y.Sequence;
    }

    private static void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (target.IsDestroyed || !target.activeInHierarchy) return;
            if (components[i] is not T handler || components[i] is not Behaviour { isActiveAndEnabled: true }) continue;
            try { call(handler, Data); }
            catch (Exception e) { Log.Exception(e, components[i]); }
        }
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly PointerEventData Data = new();
        public readonly List<Collider2D> Hits = new();
        public GameObject? _hovered;
        public GameObject? _pressed;
    }
}
