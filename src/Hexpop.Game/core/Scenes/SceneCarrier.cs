using Hexpop.Engine;

namespace Hexpop.Game.Core.Scenes;

/// <summary>Keeps its object across scene loads; a later copy removes its whole object.</summary>
public class SceneCarrier : Behaviour
{
    private static SceneCarrier? _instance;

    protected override void Awake() => Utilities.BehaviourExtensions.MakeSingletonDestroyOthers(this, ref _instance);
}
