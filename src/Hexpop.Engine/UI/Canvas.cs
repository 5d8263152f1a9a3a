using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>
/// A screen-space layer of interface elements covering the whole virtual screen. Canvases draw
/// over the world in sorting order; elements inside draw in tree order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static List<Canvas> Enabled => OnHost.Enabled;

    internal long Sequence;

    public int sortingOrder { get; set; }

    internal static List<Canvas> All => Enabled;

    /// <summary>Makes a root object with a canvas filling the screen.</summary>
    public static Canvas Create(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, null, isUI: true);
        var rt = go.rectTransform!;
        rt.sizeDelta = new Vector2(Screen.width, Screen.height);
        rt.localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Whether interface object <paramref name="a"/> draws over <paramref name="b"/>: its canvas
    /// comes later in sorting order, or in the same canvas it comes later in tree order (a child
    /// over its parent, a later sibling over an earlier one).
    /// </summary>
    public static bool DrawsOver(GameObject a, GameObject b)
    {
        var ca = a.GetComponentInParent<Canvas>();
        var cb = b.GetComponentInParent<Canvas>();
        if (ca is null || cb is null) return ca is not null;
        if (!ReferenceEquals(ca, cb))
            return ca.sortingOrder != cb.sortingOrder ? ca.sortingOrder > cb.sortingOrder : ca.Sequence > cb.Sequence;
        var pa = TreePath(a.transform, ca.transform);
        var pb = TreePath(b.transform, cb.transform);
        for (int i = 0; i < pa.Count && i < pb.Count; i++)
            if (pa[i] != pb[i]) return pa[i] > pb[i];
        return pa.Count > pb.Count;
    }

    /// <summary>Sibling indices from the canvas down to the object.</summary>
    private static List<int> TreePath(Transform t, Transform canvas)
    {
        var path = new List<int>();
        for (; t is not null && !ReferenceEquals(t, canvas); t = t.parent!) path.Add(t.GetSiblingIndex());
        path.Reverse();
        return path;
    }

    internal override void EngineEnabled()
    {
        Sequence = RenderSystem.NextSequence();
        Enabled.Add(this);
    }

    internal override void EngineDisabled() => Enabled.Remove(this);

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<Canvas> Enabled = new();
    }
}
