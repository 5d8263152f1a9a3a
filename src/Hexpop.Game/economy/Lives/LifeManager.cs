using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>
/// The lives: at most five, one regenerated every interval also while the game is closed, and
/// periods of unlimited lives up to a stored end time. All times are UTC from the trusted clock.
/// </summary>
public partial class LifeManager : Behaviour
{
    public const int MaxLifeCount = 5;

    /// <summary>Seconds of the current interval already run at the last exit.</summary>
    public const string SingleRegenerationTimeSpanKey = "SingleRegenerationTimeSpan";

    private static ref bool _unlimitedLifeActive => ref OnHost._unlimitedLifeActive;

    /// <summary>Seconds per regenerated life.</summary>
    public const int DefaultIntervalSec = 900;

    public int lifeRegenerationIntervalSec = DefaultIntervalSec;

    public DateTime exitDateTime;
    public DateTime unlimitedLifeEndDate;
    public TimeSpan remainingUnlimitedTime;
    public TimeSpan intervalCountDown;
    public DateTime nextLifeDateTime;

    private Coroutine? _unlimitedTimeCountCor;
    private Coroutine? _singleRegenTimeCountCor;

    public event Action? lifeUnlimitedActive;
    public event Action? lifeUnlimitedDeactive;
    public event Action? singleLifeCountOnCountdown;
    public event Action? singleLifeCountOnFinished;

    public static LifeManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>Set once the start-up catch-up has run; exits before it stamp nothing.</summary>
    public bool IsInitialized { get; private set; }

    public static int SingleLifeCount
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Lifes, string.Empty, MaxLifeCount);
        set
        {
            NotificationLocal.Instance?.FullLifeNotification(value, Instance?.lifeRegenerationIntervalSec ?? DefaultIntervalSec, UnlimitedLifeActive);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Lifes, Math.Clamp(value, 0, MaxLifeCount), string.Empty);
            Log.Debug("Single Life Count Changed");
        }
    }

    public static bool UnlimitedLifeActive
    {
        get => _unlimitedLifeActive;
        set
        {
            if (_unlimitedLifeActive == value) return;
            _unlimitedLifeActive = value;
            LifeObjectsPlaceholder.Instance?.ShowGroups(value);
            Log.Debug("UnlimitedLifeActive changed");
        }
    }

    /// <summary>What the life views show as the wait for the next life, "mm:ss"; empty while the lives are full.</summary>
    public string SingleLifeCountdownText { get; private set; } = string.Empty;

    /// <summary>What the life views show as the unlimited time left, "hh:mm:ss"; empty outside a period.</summary>
    public string UnlimitedTimeText { get; private set; } = string.Empty;

    private static DateTime Now => DateTimeManager.Instance.UtcNow;

    private TimeSpan Interval => TimeSpan.FromSeconds(lifeRegenerationIntervalSec);

    protected override void Awake()
    {
        var manager = Instance;
        bool first = this.MakeSingletonDestroyOthers(ref manager);
        Instance = manager;
        if (!first) return;
        lifeUnlimitedActive += LifeUnlimitedActive;
        lifeUnlimitedDeactive += LifeUnlimitedDeactive;
        singleLifeCountOnCountdown += SingleLifeOnCountdown;
        singleLifeCountOnFinished += SingleLifeOnFinished;
        DateTimeAwakeCheck();
        CheatControl();
        DateTimeManager.OnConnectionStatusChanged += HandleConnectionChanged;
        Application.focusChanged += OnApplicationFocus;
        Application.pauseChanged += OnApplicationPause;
        Application.quitting += OnApplicationQuit;
    }

    // Routines can run only once the object is enabled, so the countdowns of the catch-up start here.
    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this)) return;
        StartUnlimitedTimeCount();
        if (SingleLifeCount < MaxLifeCount) StartSingleRegenerationTimeCount();
    }

    protected override void OnDisable() => SetPrefsOnQuit("OnDisable");

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        DateTimeManager.OnConnectionStatusChanged -= HandleConnectionChanged;
        Application.focusChanged -= OnApplicationFocus;
        Application.pauseChanged -= OnApplicationPause;
        Application.quitting -= OnApplicationQuit;
        Instance = null;
    }

    private void OnApplicationFocus(bool focused)
    {
        if (!focused) SetPrefsOnQuit("OnApplicationFocus");
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) SetPrefsOnQuit("OnApplicationPause");
    }

    private void OnApplicationQuit() => SetPrefsOnQuit("OnApplicationQuit");

    /// <summary>Network time came: the catch-up runs again on the trusted clock.</summary>
    internal void HandleConnectionChanged(bool isUsingNetworkTime)
    {
        if (!isUsingNetworkTime) return;
        ReadStoredTimes();
        CatchUpLives(_regenerationStart, _livesRegenerated);
        CheatControl();
        StartUnlimitedTimeCount();
    }

    /// <summary>
    /// The exit stamp: the exit time, and how much of the running interval has passed, so the
    /// next start can give what accrued meanwhile.
    /// </summary>
    private void SetPrefsOnQuit(string occasion)
    {
        if (!IsInitialized || !ReferenceEquals(Instance, this)) return;
        DateTimeManager.SetExitDateTimeToNow();
        Log.Debug("SetPrefsOnQuit " + occasion);
        var now = Now;
        // read afresh: the countdown's value can be nearly a tick old
        if (SingleLifeCount < MaxLifeCount) intervalCountDown = nextLifeDateTime - now;
        int counted = CountedAt(StoredExit());
        DeviceStore.SetInt(SingleRegenerationTimeSpanKey, counted);
        DeviceStore.Save();
        RestartRegenerationFrom(now.AddSeconds(-counted));
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public LifeManager? Instance;
        public bool _unlimitedLifeActive;
    }
}
