using System.Collections;
using Hexpop.Engine;
using Hexpop.Game.Core.Scenes;
using Hexpop.Game.Core.Utilities;
using Hexpop.Game.Level;

namespace Hexpop.Game.Services;

/// <summary>
/// Remote configuration until its service is built: there is no remote side, so a fetch never
/// completes and the built-in defaults hold. Downloaded levels are still wiped when the app
/// version changed, and the menu's spinner shows while the stand-in "fetch" runs.
/// </summary>
public class FireEvents : Behaviour
{
    private static FireEvents? _instance;

    public static FireEvents? Instance => _instance;

    /// <summary>Seconds the stand-in fetch takes before it gives up.</summary>
    public float fetchSeconds = 1.2f;

    /// <summary>0 means the service's dependencies are available.</summary>
    public int dependencyStatus;

    public bool fetchCompleted;

    public string playerStatus = string.Empty;

    protected override void Awake() => this.MakeSingleton(ref _instance, destroyOtherObject: true);

    protected override void Start()
    {
        ClearOldLevelData();
        StartCoroutine(Fetch());
    }

    public static void ClearOldLevelData()
    {
        if (!AppVersionHelper.IsPrefsUpToDate())
        {
            LevelDataPersistence.ClearTempPath();
            LevelDataPersistence.ClearPersistentPath();
        }
        AppVersionHelper.UpdateVersionInPrefs();
    }

    /// <summary>Loads the economy record from remote configuration; with no remote values the defaults stay.</summary>
    public IEnumerator InitializeGameEconomyFromRemote()
    {
        Log.Debug("There is no remote economy record; the built-in one stays.");
        yield break;
    }

    private IEnumerator Fetch()
    {
        SetSpinner(true);
        yield return new Engine.Routines.WaitForSeconds(fetchSeconds);
        FetchComplete();
    }

    private static void FetchComplete() => SetSpinner(false);

    private static void SetSpinner(bool visible)
    {
        if (LoadingIndicatorController.Instance != null) LoadingIndicatorController.Instance.IsVisible = visible;
    }
}
