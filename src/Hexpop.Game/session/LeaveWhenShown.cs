using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>Stands in for a popup of the level's end not built yet: shown a moment, then the level goes back to the map.</summary>
public class LeaveWhenShown : Behaviour
{
    public const float ShownSeconds = 3f;

    private float _since;

    protected override void OnEnable()
    {
        _since = 0f;
        StandIn.Called(gameObject.Name, "Show");
    }

    protected override void Update()
    {
        if (_since > ShownSeconds) return;
        _since += Time.deltaTime;
        if (_since > ShownSeconds) mainscript.Instance?.LeaveToMap();
    }
}
