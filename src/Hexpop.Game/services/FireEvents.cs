using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Services;

/// <summary>
/// Remote configuration at start-up, once per launch: the menu's spinner on, downloaded levels of
/// an older app version dropped, the dependency check, the analytics settings, the fetch and its
/// activation, then (where remote values apply) the success sequence with the level bundle, the
/// daily event table, the milestone lists and the interstitial rules. The spinner goes 25 s after
/// the fetch started at the latest. Every answer arrives through the main-thread queue.
/// </summary>
public partial class FireEvents : Behaviour
{
    public const string LevelDataBundleResourceKey = LevelBundleUpdate.ResourceKey;
    public const string PlayerStatusKey = "playerStatus";
    public const string GameEconomyKey = "gameEconomy";
    public const float SpinnerTimeoutSeconds = 25f;

    /// <summary>The setting that lets a development build apply remote values (1), to show the whole chain.</summary>
    public const string ApplyInDevelopmentKey = "RemoteConfigInDevelopment";

    public const string SignUpMethod = "Google";
    public static readonly TimeSpan AnalyticsSessionTimeout = TimeSpan.FromMinutes(30);

    private static ref FireEvents? _instance => ref OnHost._instance;

    public delegate void FetchCompletedDelegate(bool isSuccessful);

    /// <summary>Raised once per launch when a fetch ends: true once its values were applied, false when it failed.</summary>
    public event FetchCompletedDelegate? OnFetchCompleted;

    /// <summary>A fetch succeeded and its values were applied.</summary>
    public bool fetchCompleted;

    /// <summary>What the dependency check answered; <see cref="DependencyStatus.UnavailableOther"/> until it has.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The analytics and remote-configuration services were brought up: the gate of every gated event.</summary>
    public bool firebaseInitialized;

    /// <summary>The remote value "playerStatus" as taken when the fetch was applied; empty before.</summary>
    public string playerStatus = string.Empty;

    public static FireEvents? Instance => _instance;

    /// <summary>
    /// Development builds fetch but apply nothing, so a developer's machine never takes live values
    /// unless the setting <see cref="ApplyInDevelopmentKey"/> asks for them; a release build applies them.
    /// </summary>
    public static bool IsDevelopmentBuild { get => OnHost.IsDevelopmentBuild; set => OnHost.IsDevelopmentBuild = value; }

    public static bool AppliesRemoteValues => !IsDevelopmentBuild || DeviceStore.GetInt(ApplyInDevelopmentKey) == 1;

    public RemoteConfig RemoteConfig => RemoteConfig.Instance;

    protected override void Awake()
    {
        if (!this.MakeSingletonDestroyOthers(ref _instance)) return;
        SetMilestoneListsToBuiltIn();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(_instance, this)) return;
        SetSpinner(true);
        ClearOldLevelData();
        CheckAndFixDependencies(OnDependencyChecked);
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

    /// <summary>The activated remote value of the key as text; empty when none is held or it cannot be read.</summary>
    public string RemoteConfigGetValue(string key)
    {
        try
        {
            return RemoteConfig.GetValue(key);
        }
        catch (Exception e)
        {
            Log.Error("Failed to get firebase value for key: " + key + " " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>The services were brought up: the gate of every gated event.</summary>
    public static bool CheckFirebaseInitialize() => Instance is { firebaseInitialized: true };

    public bool CheckInternetReachability() =>
        Network.internetReachability != NetworkReachability.NotReachable && fetchCompleted;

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

    /// <summary>The services stand on the data folder (the analytics log, the level files): without a writable one nothing is brought up.</summary>
    private static void CheckAndFixDependencies(Action<DependencyStatus> answer) =>
        MainThread.Post(() => answer(DataPaths.IsWritable ? DependencyStatus.Available : DependencyStatus.UnavailableOther));

    private void OnDependencyChecked(DependencyStatus status)
    {
        if (!IsAlive(this)) return;
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            HideSpinner();
            Log.Error("Could not resolve all Firebase dependencies: " + status);
            return;
        }
        Log.Debug("Enabling data collection.");
        AnalyticsSettings.CollectionEnabled = true;
        firebaseInitialized = true;
        Log.Debug("Set user properties.");
        EventAnalyticsManager.SetUserProperty(FirebaseNames.UserPropertySignUpMethod, SignUpMethod);
        AnalyticsSettings.SessionTimeout = AnalyticsSessionTimeout;
        // events kept from an earlier run go out now the services are up
        AnalyticsUpload.Flush();
        FetchDataAsync();
    }

    private void FetchDataAsync()
    {
        Log.Debug("Fetching data...");
        this.RunDelayed(SpinnerTimeoutSeconds, HideSpinner);
        RemoteConfig.Fetch(FetchComplete);
    }

    /// <summary>The end of the fetch, on the main thread.</summary>
    private void FetchComplete(RemoteFetchOutcome outcome)
    {
        if (!IsAlive(this)) return;
        if (outcome.Error is not null) Log.Error("Fetch encountered an error. Exceptions: " + outcome.Error);
        else Log.Debug("Fetch completed successfully!");
        switch (outcome.Status)
        {
            case LastFetchStatus.Pending:
                HideSpinner();
                Log.Debug("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure:
                HideSpinner();
                if (outcome.Reason == FetchFailureReason.Throttled)
                    Log.Debug("Fetch throttled until " + outcome.ThrottledEndTime.ToString("u", CultureInfo.InvariantCulture));
                else if (outcome.Reason == FetchFailureReason.Error)
                    Log.Debug("Fetch failed for unknown reason");
                OnFetchCompleted?.Invoke(false);
                break;
            case LastFetchStatus.Success:
                RemoteConfig.Activate();
                MainThread.Post(() => Activated(outcome));
                break;
        }
    }

    /// <summary>The daily event's table, read from the remote values by the progression, which registers it once the game's code loads.</summary>
    public static Action LoadDailyEventTable { get; set; } = static () => { };

    private void Activated(RemoteFetchOutcome outcome)
    {
        if (!IsAlive(this)) return;
        if (!AppliesRemoteValues)
        {
            Log.Debug("Development build: remote values are fetched but not applied.");
            HideSpinner();
            return;
        }
        fetchCompleted = true;
        Step(() => playerStatus = RemoteConfigGetValue(PlayerStatusKey));
        Step(StartLevelBundleUpdate);
        Step(LoadDailyEventTable);
        Step(UpdateInterstitialLevelBasedCheckUpperLimit);
        Step(() => LoadInterstitialCheckLevelData(InterstitialSendLevelEventKey));
        Step(() => LoadInterstitialCheckDayData(InterstitialSendDayEventKey));
        Step(GetLevelEventsData);
        Step(() => StartCoroutine(CheckDayForDayCompleteEvent()));
        Step(() => SetInterstitialCheck(DefaultInterstitialCheckValue));
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", outcome.FetchTime.ToString("u", CultureInfo.InvariantCulture)));
        OnFetchCompleted?.Invoke(true);
    }

    /// <summary>One step of the success sequence: whatever goes wrong in it, the next still runs.</summary>
    private static void Step(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error("A step of applying the remote configuration failed; its defaults stay: " + e.Message);
        }
    }

    /// <summary>Starts the download a usable descriptor names; with none there is nothing to wait for, so Play shows at once.</summary>
    private void StartLevelBundleUpdate()
    {
        var text = RemoteConfigGetValue(LevelDataBundleResourceKey);
        Result<RemoteResource> descriptor;
        try
        {
            descriptor = RemoteResource.FromJson(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("The remote value levelDataBundle is not a level bundle descriptor: " + e.Message);
            HideSpinner();
            return;
        }
        if (!descriptor.IsSuccessful || string.IsNullOrWhiteSpace(descriptor.Data.url))
        {
            if (descriptor.IsSuccessful) Log.Error("The remote value levelDataBundle names no address: no level bundle is downloaded.");
            HideSpinner();
            return;
        }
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
