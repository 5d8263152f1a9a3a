using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Keeps its object across scene loads; a later copy removes its whole object.</summary>
public class SceneCarrier : Behaviour
{
    private static ref SceneCarrier? _instance => ref OnHost._instance;

    protected override void Awake() => BehaviourExtensions.MakeSingletonDestroyOthers(this, ref _instance);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public SceneCarrier? _instance;
    }
}
