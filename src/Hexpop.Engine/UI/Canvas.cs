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
