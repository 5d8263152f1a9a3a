using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Services;

/// <summary>
/// Remote configuration at start-up: drops downloaded levels of an older app version, fetches the
/// remote values once, applies them and raises <see cref="OnFetchCompleted"/>, and starts the
/// level-bundle update. The menu's spinner shows meanwhile, 25 s at most. Everything runs on the
/// main thread; the fetch and the download are waited for by routines of this component.
/// </summary>
public partial class FireEvents : Behaviour
{
    public const string LevelDataBundleResourceKey = LevelBundleUpdate.ResourceKey;
    public const string PlayerStatusKey = "playerStatus";
    public const string GameEconomyKey = "gameEconomy";
    public const float SpinnerTimeoutSeconds = 25f;

    private static ref FireEvents? _instance => ref OnHost._instance;

    public delegate void FetchCompletedDelegate(bool isSuccessful);

    /// <summary>Raised once per launch when a fetch ends: true once its values were applied, false when it failed.</summary>
    public event FetchCompletedDelegate? OnFetchCompleted;

    /// <summary>A fetch succeeded and its values were applied.</summary>
    public bool fetchCompleted;

    /// <summary>The dependency check's answer; unavailable until it has answered.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The analytics services were brought up: the gate of every gated event.</summary>
    public bool firebaseInitialized;

    /// <summary>The remote value "playerStatus" as taken when the fetch was applied; empty before.</summary>
    public string playerStatus = string.Empty;

    public static FireEvents? Instance => _instance;

    /// <summary>
    /// Development builds fetch but apply nothing, so a developer's machine never takes live values;
    /// a release build applies them.
    /// </summary>
    public static bool IsDevelopmentBuild { get => OnHost.IsDevelopmentBuild; set => OnHost.IsDevelopmentBuild = value; }

    public RemoteConfig RemoteConfig { get; } = new();

    protected override void Awake() => this.MakeSingletonDestroyOthers(ref _instance);

    protected override void Start()
    {
        if (ReferenceEquals(_instance, this)) StartCoroutine(StartUpChain());
    }

    /// <summary>Once per start, before anything is fetched: downloaded levels belong to the app version that fetched them.</summary>
    public static void ClearOldLevelData()
    {
        if (!AppVersionHelper.IsPrefsUpToDate())
        {
            LevelDataPersistence.ClearTempPath();
            LevelDataPersistence.ClearPersistentPath();
            // the version goes with its levels, so the bundle is fetched again
            RemoteResourcePrefs.DeleteVersion(LevelBundleUpdate.ResourceKey);
            RemoteResourcePrefs.DeletePlayerGroup(LevelBundleUpdate.ResourceKey);
        }
        AppVersionHelper.UpdateVersionInPrefs();
    }

    /// <summary>Hands the remote economy record to its holder; with no remote record the one in force stays.</summary>
    public System.Collections.IEnumerator InitializeGameEconomyFromRemote()
    {
        var text = RemoteConfigGetValue(GameEconomyKey);
        if (text.Length == 0) Log.Error("null string");
        else
        {
            Log.Debug("economy initialized");
            var holder = Economy.GameEconomyInitializer.Instance;
            if (IsAlive(holder)) holder!.LoadGameEconomy(text);
            else Log.Error("There is no economy holder to take the remote record.");
        }
        yield break;
    }

    public string RemoteConfigGetValue(string key) => RemoteConfig.GetValue(key);

    public static bool CheckFirebaseInitialize() => Instance is { firebaseInitialized: true };


    public bool CheckInternetReachability() =>
        Network.internetReachability != NetworkReachability.NotReachable && fetchCompleted;

    /// <summary>The end of a fetch, on the main thread.</summary>
    public void FetchComplete(bool isSuccessful)
    {
        if (!isSuccessful)
        {
            HideSpinner();
            OnFetchCompleted?.Invoke(false);
            return;
        }
        if (IsDevelopmentBuild)
        {
            Log.Debug("Development build: remote values are fetched but not applied.");
            HideSpinner();
            return;
        }
        fetchCompleted = true;
        playerStatus = RemoteConfigGetValue(PlayerStatusKey);
        StartLevelBundleUpdate();
        LoadInterstitialCheckLevelData(LevelMilestonesKey);
        LoadInterstitialCheckDayData(DayMilestonesKey);
        GetLevelEventsData();
        StartCoroutine(CheckDayForDayCompleteEvent());
        Log.Debug("Remote data loaded and ready.");
        OnFetchCompleted?.Invoke(true);
    }

    /// <summary>The level-bundle update, then the spinner goes.</summary>
    public IEnumerator<object?> FetchSaveLevelData(RemoteResource resource)
    {
        yield return LevelBundleUpdate.FetchSaveLevelData(this, resource);
        HideSpinner();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private IEnumerator<object?> StartUpChain()
    {
        SetSpinner(true);
        ClearOldLevelData();
        // the sink and the backend upload are ours: their dependencies are always there
        dependencyStatus = DependencyStatus.Available;
        BringUpAnalytics();
        this.RunDelayed(SpinnerTimeoutSeconds, HideSpinner);
        Log.Debug("Fetching data...");
        yield return RemoteConfig.Fetch(FetchComplete);
    }

    private void BringUpAnalytics()
    {
        Log.Debug("Enabling data collection.");
        Log.Debug("Set user properties.");
        firebaseInitialized = true;
        EventAnalyticsManager.SetUserProperty(FirebaseNames.UserPropertySignUpMethod, "Google");
        AnalyticsUpload.Flush();
    }

    private void StartLevelBundleUpdate()
    {
        Result<RemoteResource> descriptor;
        try
        {
            descriptor = RemoteResource.FromJson(RemoteConfigGetValue(LevelDataBundleResourceKey));
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("The remote value levelDataBundle is not a level bundle descriptor: " + e.Message);
            return;
        }
        if (!descriptor.IsSuccessful) return;
        if (Network.IsOffline)
        {
            Log.Debug("Offline: the level bundle is not downloaded.");
            HideSpinner();
            return;
        }
        StartCoroutine(FetchSaveLevelData(descriptor.Data));
    }

    private static void HideSpinner() => SetSpinner(false);

    private static void SetSpinner(bool visible)
    {
        var spinner = LoadingIndicatorController.Instance;
        if (spinner != null) spinner.IsVisible = visible;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public FireEvents? _instance;
        public bool IsDevelopmentBuild = VekUtil.IsEditorOrDevBuild;
    }
}
