using Hexpop.Engine;

namespace Hexpop.Game.Map;

/// <summary>The number label of a level button, sorted over the button's picture.</summary>
public class MapLevelNumber : Behaviour
{
    public const string LabelLayer = "New Layer 1";
    public const int LabelOrder = 3;

    public Renderer? goRenderer;

    protected override void Start()
    {
        if (goRenderer is null) return;
        goRenderer.sortingLayerName = LabelLayer;
        goRenderer.sortingOrder = LabelOrder;
    }
}
