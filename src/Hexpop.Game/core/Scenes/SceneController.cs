using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core.Popups;
using Hexpop.Game.Core.Utilities;

namespace Hexpop.Game.Core.Scenes;

/// <summary>
/// Moves between the game's scenes, kept for the whole run. A guarded transition sets
/// <see cref="loadingScene"/> so a second one is refused and popups wait for it.
/// </summary>
public class SceneController : Behaviour
{
    private static SceneController? _instance;

    public static SceneController? Instance => _instance;

    /// <summary>A guarded transition is running.</summary>
    public bool loadingScene;

    /// <summary>Raised at the end of the map, game and menu transitions.</summary>
    public static event Action? OnSceneLoaded;

    protected override void Awake()
    {
        if (this.MakeSingleton(ref _instance, destroyOtherObject: false)) Application.targetFrameRate = 60;
    }

    public static void ClearWindowManager()
    {
        if (WindowManager.Instance != null) WindowManager.Instance.CloseAll();
    }

    public Coroutine GoToMenu() => StartCoroutine(MenuTransition());

    public void SceneLoadedActions()
    {
        OnSceneLoaded?.Invoke();
        Log.Debug("On Scene loaded  invoke");
    }

    private IEnumerator<object?> MenuTransition()
    {
        ClearWindowManager();
        yield return SceneManager.LoadSceneAsync(SceneNames.Menu);
        yield return new Engine.Routines.WaitForEndOfFrame();
        SceneLoadedActions();
    }
}
