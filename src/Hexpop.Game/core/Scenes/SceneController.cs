using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Scenes;

namespace Hexpop.Game.Core;

/// <summary>
/// Moves between the game's scenes, kept for the whole run, behind a cloud transition. A guarded
/// transition sets <see cref="loadingScene"/> so a second one is refused and popups wait for it.
/// Its routines run on the kept object, so they carry on into the new scene.
/// </summary>
public partial class SceneController : Behaviour
{
    public const string MapAlreadyLoading = "Map is already loading...";
    public const string GameAlreadyLoading = "Game is already loading...";
    public const int SecondMapFirstLevel = 1000;

    /// <summary>
    /// Raised as a level is left for a map, before the transition: the account saves the player's
    /// data there. Registered once for the process when the game's code loads.
    /// </summary>
    public static event Action? LeavingLevel;

    private static ref SceneController? _instance => ref OnHost._instance;

    public static SceneController? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>A guarded transition is running.</summary>
    public bool loadingScene;

    public int maxLevelCount = LevelCount.BuiltIn;

    /// <summary>The map scene being loaded; empty outside a map transition.</summary>
    public static ref string mapSceneStaticName => ref OnHost.mapSceneStaticName;

    /// <summary>The last map load ran without clouds: a move between maps.</summary>
    public static ref bool MapToMapCheck => ref OnHost.MapToMapCheck;

    /// <summary>Raised at the end of the map, game and menu transitions.</summary>
    public static event Action? OnSceneLoaded { add => OnHost.OnSceneLoaded += value; remove => OnHost.OnSceneLoaded -= value; }

    protected override void Awake()
    {
        if (this.MakeSingleton(ref _instance, destroyOtherObject: false)) Application.targetFrameRate = 60;
    }

    protected override void Start() => maxLevelCount = LevelCount.Maximum();

    /// <summary>The map for a requested name: an empty name picks by the level to open, and reward mode wins.</summary>
    public static string ChooseMapScene(string mapSceneName, int openLevel, int maxLevelCount, bool rewardMode)
    {
        if (mapSceneName.Length > 0) return mapSceneName;
        var name = SceneNames.Map;
        if (openLevel >= SecondMapFirstLevel && openLevel < maxLevelCount) name = SceneNames.Map2;
        if (rewardMode) name = SceneNames.MapReward;
        return name;
    }

    public Coroutine GoToMap(string mapSceneName, bool cloudAnimation)
    {
        mapSceneStaticName = ChooseMapScene(mapSceneName, StaticPlayerPref.OpenLevel, maxLevelCount, StaticPlayerPref.RewardLevelsActive);
        if (SceneNames.IsGame) LeavingLevel?.Invoke();
        return StartCoroutine(MapTransition(cloudAnimation));
    }

    /// <summary>Loads a level by the transition that fits the scene it leaves.</summary>
    public Coroutine GotoGame()
    {
        AudioManager.Play(GameAudioNames.LoadingScreenCloud);
        if (SceneNames.IsGame) return GameToGameFromTryAgainAdditive();
        return SceneNames.IsAnyMap ? MapToGame() : MainMenuToGame();
    }

    public Coroutine MapToGame() => StartCoroutine(MapToGameTransition());

    public Coroutine MainMenuToGame() => StartCoroutine(MenuToGameTransition());

    public Coroutine GameToGameFromTryAgainAdditive() => StartCoroutine(RetryTransition());

    public Coroutine GoToMenu() => StartCoroutine(MenuTransition());

    public Coroutine GotoRewardGameCor() => StartCoroutine(RewardGameTransition());

    public static AsyncOperation LoadSceneAsync(string sceneName) => SceneManager.LoadSceneAsync(sceneName);

    public static void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    public static void ClearWindowManager()
    {
        if (WindowManager.Instance != null) WindowManager.Instance.CloseAll();
    }

    public void SceneLoadedActions()
    {
        OnHost.OnSceneLoaded?.Invoke();
        Log.Debug("On Scene loaded  invoke");
        LoggingManager.CreateStarLog();
    }

    /// <summary>A child of the current scene's "Canvas", shown or not; null when either is missing.</summary>
    public static GameObject? UnderCanvas(string name) => GameObject.Find(SceneObjectNames.Canvas)?.transform.Find(name)?.gameObject;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public SceneController? _instance;
        public string mapSceneStaticName = string.Empty;
        public bool MapToMapCheck;
        public Action? OnSceneLoaded;
    }
}
