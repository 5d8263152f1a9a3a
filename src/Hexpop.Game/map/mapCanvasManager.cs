using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>The map canvas: once a map has started, first-play funnel events stop.</summary>
public class mapCanvasManager : Behaviour
{
    protected override void Start() => StartUp.FireBaseTunnel = true;
}
