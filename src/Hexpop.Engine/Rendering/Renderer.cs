/*
 * Puts itself in RenderSystem's draw list while enabled and leaves it when disabled; the sorting
 * values held here decide its place there, and subclasses do the drawing in Render.
 */
namespace Hexpop.Engine;

/// <summary>A world-space drawable, sorted by layer, then order, then the order renderers were enabled.</summary>
public abstract class Renderer : Behaviour
{
    private int _sortingLayer;

    internal long Sequence;

    public Color color { get; set; } = Color.White;

    public int sortingOrder { get; set; }

    public int sortingLayerIndex
    {
        get => _sortingLayer;
        set => _sortingLayer = value;
    }

    public string sortingLayerName
    {
        get => SortingLayers.NameOf(_sortingLayer);
        // A name that was never defined stores index 0, the "Default" layer.
        set => _sortingLayer = SortingLayers.IndexOf(value);
    }

    internal override void EngineEnabled() => RenderSystem.Add(this);

    internal override void EngineDisabled() => RenderSystem.Remove(this);

    public abstract void Render(RenderContext ctx);
}
