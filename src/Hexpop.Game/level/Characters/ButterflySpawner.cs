using Hexpop.Engine;
using Hexpop.Game.Board;

namespace Hexpop.Game.Level;

/// <summary>On the controller's object: runs the controller's butterfly routine for the life of the level.</summary>
public class ButterflySpawner : Behaviour
{
    protected override void Start()
    {
        if (gameObject.GetComponent<mainscript>() is { } controller) StartCoroutine(controller.startButterfly());
    }
}
