/*
 * Keeps the list of enabled world renderers and paints one frame from it. Renderers enter and
 * leave through Add and Remove; Draw sorts them and renders them under the main camera, then walks
 * each canvas tree and finishes with the immediate interface, so later stages cover earlier ones.
 * Without a main camera the world is skipped but the interface still draws. The list, the sequence
 * counter and the background colour belong to the current host.
 */
using Hexpop.Engine.UI;
using Hexpop.Engine.UI.Immediate;

namespace Hexpop.Engine;

/// <summary>Draws a frame: the world through the main camera, then each canvas in order.</summary>
public static class RenderSystem
{
    private static List<Renderer> WorldRenderers => OnHost.WorldRenderers;
    /// <summary>
    /// Returned by reference so that the increment in NextSequence writes to the host's own
    /// counter.
    /// </summary>
    private static ref long _sequence => ref OnHost._sequence;

    public static Color DefaultBackground { get => OnHost.DefaultBackground; set => OnHost.DefaultBackground = value; }

    public static int RendererCount => WorldRenderers.Count;

    internal static long NextSequence() => ++_sequence;

    internal static void Add(Renderer r)
    {
        // Stamped at each enabling, so a renderer switched off and on again draws above its
        // equals.
        r.Sequence = NextSequence();
        WorldRenderers.Add(r);
    }

    internal static void Remove(Renderer r) => WorldRenderers.Remove(r);

    internal static void Draw(RenderContext ctx)
    {
        var g = ctx.Graphics;
        var cam = Camera.main;
        ctx.Pictures.ReleaseIfStale();
        g.BeginFrame(cam?.backgroundColor ?? DefaultBackground);
        if (cam is not null)
        {
            // The left factor acts first: world to y-up screen, then the flip that turns y 0 into
            // pixel row 1280.
            ctx.WorldToPixels = cam.WorldToScreenMatrix * RenderContext.ScreenToPixels;
            WorldRenderers.Sort(RendererOrder.Comparison);
            for (int i = 0; i < WorldRenderers.Count; i++)
            {
                var r = WorldRenderers[i];
                if (!r.isActiveAndEnabled) continue;
                // Caught per renderer, so one that throws is logged and the rest of the frame
                // still draws.
                try { r.Render(ctx); }
                catch (Exception e) { Log.Exception(e, r); }
            }
        }
        var canvases = EventSystem.SortCanvases();
        for (int i = 0; i < canvases.Count; i++) DrawTree(ctx, canvases[i].transform, 1f);
        ImmediateGui.Draw(ctx);
        g.EndFrame();
    }

    private static void DrawTree(RenderContext ctx, Transform t, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        // Group alphas multiply down the tree: 0.5 inside 0.5 draws at 0.25, and zero skips the
        // whole branch.
        if (group is not null && group.enabled) alpha *= group.alpha;
        if (alpha <= 0f) return;
        var graphic = go.GetComponent<UIGraphic>();
        if (graphic is not null && graphic.isActiveAndEnabled)
        {
            try { graphic.Render(ctx, alpha); }
            catch (Exception e) { Log.Exception(e, graphic); }
        }
        var mask = go.GetComponent<UIMask>();
        // Read once, so push and pop stay paired even if a child switches the mask off while
        // drawing.
        bool clips = mask is not null && mask.isActiveAndEnabled;
        if (clips) UIClip.Push(ctx.Graphics, mask!.rectTransform.PixelRect);
        for (int i = 0; i < t.childCount; i++) DrawTree(ctx, t.GetChild(i), alpha);
        if (clips) UIClip.Pop(ctx.Graphics);
    }

    private sealed class RendererOrder : IComparer<Renderer>
    {
        public static readonly RendererOrder Instance = new();

        // Sorting through an IComparer makes a fresh delegate on every call; a cached one does not.
        public static readonly Comparison<Renderer> Comparison = Instance.Compare;

        public int Compare(Renderer? x, Renderer? y)
        {
            int c = x!.sortingLayerIndex.CompareTo(y!.sortingLayerIndex);
            if (c != 0) return c;
            c = x.sortingOrder.CompareTo(y.sortingOrder);
            // List.Sort is not stable; without this tie-break, equal renderers could swap places
            // between frames.
            return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
        }
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<Renderer> WorldRenderers = new();
        public long _sequence;
        public Color DefaultBackground = new(0.1f, 0.12f, 0.2f);
    }
}
