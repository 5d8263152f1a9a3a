using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>The map canvas objects other parts of the game reach: the reward-game button and its arrow and tutorial, and the rest of the bar.</summary>
public class MapObjectsController : Behaviour
{
    private Transform? _canvasTransform;
    private Scene? _canvasScene;

    public static MapObjectsController? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public GameObject? rewardGameButtonArrow;
    public GameObject? rewardGameTutorial;
    public GameObject? rewardGameButton;
    public GameObject? mapCrossPromoButton;
    public GameObject? bottomBoosterBar;
    public GameObject? addGemIcon;

    public GameObject? MapCrossPromoButton => mapCrossPromoButton;

    /// <summary>The active scene's "Canvas", looked up again when the scene changed.</summary>
    public Transform? CanvasTransform
    {
        get
        {
            var active = SceneManager.ActiveScene;
            if (_canvasTransform is null || !ReferenceEquals(_canvasScene, active))
            {
                _canvasTransform = GameObject.Find(SceneObjectNames.Canvas)?.transform;
                _canvasScene = active;
            }
            return _canvasTransform;
        }
    }

    protected override void OnEnable() => Instance = this;

    protected override void OnDestroy()
    {
        _canvasTransform = null;
        _canvasScene = null;
    }

    public void OpenRewardMapPopup()
    {
        rewardGameButtonArrow?.SetActive(false);
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.RewardMapPopup, WindowManager.Priority.High);
        if (rewardGameTutorial is { activeSelf: true }) rewardGameTutorial.SetActive(false);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public MapObjectsController? Instance;
    }
}
