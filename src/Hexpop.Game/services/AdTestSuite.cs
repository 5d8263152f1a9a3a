using Hexpop.Engine;
using Hexpop.Engine.UI.Immediate;

namespace Hexpop.Game.Services;

/// <summary>The local ad network's test suite: its zones with whether each holds a filled ad, a load button each, and a close.</summary>
public class AdTestSuite : Behaviour
{
    public const string ObjectName = "AdTestSuite";
    // low on the screen, between the menu's corners, clear of its Play
    public static readonly RectF Area = new(150f, 990f, 420f, 280f);
    private const float Row = 54f;

    public LocalAdNetwork? network;

    protected override void LateUpdate()
    {
        if (network is null) return;
        ImmediateGui.Box(Area);
        float y = Area.y + 16f;
        ImmediateGui.Label(new RectF(Area.x + 16f, y, 390f, 44f), "Ad test suite: " + (network.initialized ? "started" : "starting"));
        foreach (var kind in Enum.GetValues<AdKind>())
        {
            y += Row;
            ImmediateGui.Label(new RectF(Area.x + 16f, y, 250f, 44f), kind + ": " + (network.IsReady(kind) ? "loaded" : "not loaded"));
            if (ImmediateGui.Button(new RectF(Area.x + 270f, y, 134f, 44f), "Load")) network.Load(kind);
        }
        if (ImmediateGui.Button(new RectF(Area.x + 110f, Area.y + Area.height - 64f, 200f, 50f), "Close")) Destroy(gameObject);
    }
}
