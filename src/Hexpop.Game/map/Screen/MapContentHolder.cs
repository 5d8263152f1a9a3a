using Hexpop.Engine;

namespace Hexpop.Game.Map;

/// <summary>Kept across scene loads: the map objects to show again when a level is left, and the map camera.</summary>
public class MapContentHolder : Behaviour
{
    private static ref MapContentHolder? _instance => ref OnHost._instance;

    public static MapContentHolder? Instance => IsAlive(_instance) ? _instance : null;

    public List<GameObject> activeMapObjects = new();
    public GameObject? mapCamera;

    protected override void Awake()
    {
        if (Instance is not null) return;
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public MapContentHolder? _instance;
    }
}
