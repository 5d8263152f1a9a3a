using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The game scene's canvas objects that the level flow switches on and off, and the end of a granted play-on.</summary>
public class GameUIManager : Behaviour
{
    public GameObject? _lifeStarAnim;
    public GameObject? _text5;
    public GameObject? _fiveBallBoost;
    public GameObject? _fiveBallBoostFreeText;
    public GameObject? _outOfMovesText;
    public GameObject? _gameTutorial;

    public static GameUIManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public GameObject? FiveBallBoost { get => _fiveBallBoost; set => _fiveBallBoost = value; }
    public GameObject? FiveBallBoostFreeText { get => _fiveBallBoostFreeText; set => _fiveBallBoostFreeText = value; }
    public GameObject? OutOfMovesText { get => _outOfMovesText; set => _outOfMovesText = value; }
    public GameObject? GameTutorial { get => _gameTutorial; set => _gameTutorial = value; }

    /// <summary>The active scene's "Canvas", looked up again after a scene change.</summary>
    public static Transform? CanvasTransform
    {
        get
        {
            var host = OnHost;
            var active = SceneManager.ActiveScene;
            if (host.Canvas == null || !IsAlive(host.Canvas.gameObject) || !ReferenceEquals(host.CanvasScene, active))
            {
                host.Canvas = GameObject.Find(SceneObjectNames.Canvas)?.transform;
                host.CanvasScene = active;
            }
            return host.Canvas;
        }
    }

    /// <summary>A direct child of the scene's "Canvas" by name, shown or not.</summary>
    public static GameObject? CanvasChild(string name) => CanvasTransform?.Find(name)?.gameObject;

    protected override void Awake()
    {
        if (IsAlive(Instance))
        {
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        OnHost.Canvas = null;
        OnHost.CanvasScene = null;
    }

    /// <summary>Ends a free or first play-on: the five-moves text runs, play resumes, and the open offer closes.</summary>
    public void LifeStarAnim()
    {
        _lifeStarAnim?.SetActive(false);
        _text5?.SetActive(true);
        if (GamePlay.Instance is { } play) play.GameStatus = GameState.WaitAfterClose;
        if (WindowManager.Instance is not { } windows) return;
        if (windows.MenuPreGameOverPopup is { activeSelf: true }) windows.Dequeue(windows.LiveShopPopup, false);
        else if (windows.BarPlayOn is { activeSelf: true } bar) windows.Dequeue(bar, false);
        else if (windows.PlayOn2 is { activeSelf: true } second) windows.Dequeue(second, false);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GameUIManager? Instance;
        public Transform? Canvas;
        public Scene? CanvasScene;
    }
}
