using Hexpop.Engine.Rendering;

namespace Hexpop.Engine.UI;

/// <summary>
/// Nested clipping for interface drawing: each rectangle pushed is cut to the ones already
/// pushed, so a fill inside a scrolled mask stays inside both.
/// </summary>
internal static class UIClip
{
    private static Stack<RectF> Active => OnHost.Active;

    public static void Push(IGraphics g, RectF pixels)
    {
        if (Active.Count > 0) pixels = Intersect(Active.Peek(), pixels);
        Active.Push(pixels);
        g.PushClip(pixels);
    }

    public static void Pop(IGraphics g)
    {
        if (Active.Count == 0) return;
        Active.Pop();
        g.PopClip();
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.x + a.width, b.x + b.width), y1 = MathF.Min(a.y + a.height, b.y + b.height);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly Stack<RectF> Active = new();
    }
}
