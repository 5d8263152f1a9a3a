using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>The layer on which score texts and effects pop up over the board.</summary>
public class CanvasScoreManager : Behaviour
{
    public static CanvasScoreManager? Instance { get => OnHost.Instance; set => OnHost.Instance = value; }

    /// <summary>The camera the pop-ups are placed for.</summary>
    public Camera? worldCamera;

    protected override void Awake()
    {
        if (EngineObject.IsAlive(Instance) && !ReferenceEquals(Instance, this)) return;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ActivateCanvas() => gameObject.SetActive(true);

    public void DeactivateCanvas() => gameObject.SetActive(false);

    public void SetCamera() => worldCamera = Board.mainscript.Instance?.gameCamera;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public CanvasScoreManager? Instance;
    }
}
