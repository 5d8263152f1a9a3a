using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Game.Progression;

/// <summary>
/// The daily step event: today's goal from the week table, the units a level brings counted apart
/// until the player is back on the map, the day's change at 00:00 UTC, and the claim of each step's
/// gift. It lives for the whole run, one object with the colour of the day beside it.
/// </summary>
public partial class EventScheduler : TimeSpanProviderBehaviour
{
    public const string DayIndexKey = "eventDayIndex";
    public const string StepKey = "eventCurrentStep";
    public const string ProgressKey = "eventProgress";
    public const string RewardStatusKey = "eventRewardStatus";
    public const string LastRecordedAmountKey = "lastRecordedEventAmount";
    public const string FirstProgressKey = "firstEventProgress";

    /// <summary>The stage number analytics give a complete day.</summary>
    public const int CompleteDayStage = 99;

    public enum SceneType
    {
        MainMenu = 0,
        Map = 1,
        Level = 2,
    }

    private static ref EventScheduler? _instance => ref OnHost._instance;

    public static EventScheduler? Instance => IsAlive(_instance) ? _instance : null;

    public int minLevel = 24;
    public int TempProgress;
    public ColorBallEvent? colorBallEvent;
    public bool isRewardInOutPlaying;
    public bool isClaimedReward;
    public bool isTurnedContToClaim;

    private PeriodicEventData? _eventData;
    private bool _shouldDisplayPopup;
    private bool _isEventCompletedOnStart;

    /// <summary>Raised with the object of every ball the board destroys, except those a bottom honey jar sets off.</summary>
    public static event Action<GameObject>? BallDestroyed { add => OnHost.BallDestroyed += value; remove => OnHost.BallDestroyed -= value; }

    /// <summary>Raised when a map entry committed units, with today's kind and the colour of the day.</summary>
    public static event Action<EventTypes, BallColor>? EventProgressed { add => OnHost.EventProgressed += value; remove => OnHost.EventProgressed -= value; }

    /// <summary>Raised when the running level's units reach what the current step still needs.</summary>
    public static event Action? EventCompleted { add => OnHost.EventCompleted += value; remove => OnHost.EventCompleted -= value; }

    /// <summary>Raised when the next step of the day begins.</summary>
    public static event Action? EventReset { add => OnHost.EventReset += value; remove => OnHost.EventReset -= value; }

    /// <summary>Raised when a new day's event begins, after its state was reset.</summary>
    public static event Action? EventNewDay { add => OnHost.EventNewDay += value; remove => OnHost.EventNewDay -= value; }

    /// <summary>Raised after every load that set the table.</summary>
    public static event Action? OnEventLoad { add => OnHost.OnEventLoad += value; remove => OnHost.OnEventLoad -= value; }

    /// <summary>The progress that the popup's bar showed last; it starts from the stored value.</summary>
    public static int LastProgressAmountFromEventPanelOpen { get => OnHost.LastShown; set => OnHost.LastShown = value; }

    public static int EventProgressInPrefs { get => DeviceStore.GetInt(ProgressKey); set => DeviceStore.SetInt(ProgressKey, value); }

    public static int EventStepInPrefs { get => DeviceStore.GetInt(StepKey); set => DeviceStore.SetInt(StepKey, value); }

    private static bool IsRewardClaimed => DeviceStore.GetInt(RewardStatusKey) > 0;

    /// <summary>Today's index, Monday 0 to Sunday 6, by the trusted clock's UTC day.</summary>
    public static int EventDayIndex => DateTimeManager.Instance.UtcNow.GetDayIndexWhenMondayIs0();

    /// <summary>Today's entry of the table in use, looked up anew each time, so the day switches at 00:00 UTC.</summary>
    public EventDayData CurrentEvent => _eventData is { } table ? table[EventDayIndex] : throw new InvalidOperationException("No daily event table is loaded.");

    public EventTypes CurrentKind => TryToday() is { } day ? day.goal.eventType : EventTypes.Blank;

    public int CurrentEventMaxStep => TryToday()?.goal.amounts?.Count ?? 0;

    public bool IsCurrentEventCompleted => TryToday() is not null && EventStepInPrefs >= CurrentEventMaxStep;

    /// <summary>The stored progress has reached the current step's target; progress past it (a table swapped mid-day) counts too.</summary>
    public bool IsCurrentStepCompleted => CurrentTarget is { } target && EventProgressInPrefs >= target;

    public bool IsRewardReadyButNotClaimed => IsCurrentStepCompleted && !IsRewardClaimed;

    private bool IsDone => IsCurrentEventCompleted || IsCurrentStepCompleted;

    /// <summary>The target of the stored step; none when the day is complete or there is no table.</summary>
    private int? CurrentTarget => TryToday()?.goal.amounts is { } targets && EventStepInPrefs is var s && s >= 0 && s < targets.Count ? targets[s] : null;

    /// <summary>The step whose gift and texts are shown: the stored one, the last when the day is complete.</summary>
    private int ShownStep => Math.Max(0, EventStepInPrefs >= CurrentEventMaxStep ? EventStepInPrefs - 1 : EventStepInPrefs);

    public Economy.GiftAmount? CurrentEventReward => GiftAt(ShownStep);

    public Economy.GiftAmount? CurrentEventBigPrizeReward => GiftAt(CurrentEventMaxStep - 1);

    public bool IsTurnedContToClaim => isTurnedContToClaim;

    /// <summary>The player has passed the level before the first of the event, and the time is the network's.</summary>
    public bool IsGateOpen => StaticPlayerPref.LastOpenedLevel >= minLevel - 1 && DateTimeManager.Instance.IsUsingNetworkTime;

    public bool IsEventAvailableForLevel(int level) => level >= minLevel;

    /// <summary>The remaining time of the event day: until the next 00:00 UTC of the trusted clock.</summary>
    public override TimeSpan Time
    {
        get
        {
            var now = DateTimeManager.Instance.UtcNow;
            return now.Date.AddDays(1) - now;
        }
    }

    /// <summary>Hands a destroyed ball to the colour of the day; the board calls it.</summary>
    public static void OnBallDestroyed(GameObject ballObject) => OnHost.BallDestroyed?.Invoke(ballObject);

    /// <summary>One unit toward today's goal when it is of this kind; never more than the current step still needs.</summary>
    public static void TryProcessEvent(EventTypes eventType) => Instance?.CountUnit(eventType);

    /// <summary>Drops the units of the level being left.</summary>
    public static void ResetTempProgress()
    {
        if (Instance is { } scheduler) scheduler.TempProgress = 0;
    }

    protected override void Awake()
    {
        if (!this.MakeSingleton(ref _instance, destroyOtherObject: true)) return;
        colorBallEvent = gameObject.AddComponent<ColorBallEvent>();
        SceneController.OnSceneLoaded += OnSceneLoaded;
        Application.pauseChanged += OnApplicationPause;
        Application.focusChanged += OnApplicationFocus;
        Application.quitting += OnApplicationQuit;
    }

    protected override void Start()
    {
        if (!ReferenceEquals(_instance, this)) return;
        LastProgressAmountFromEventPanelOpen = DeviceStore.GetInt(LastRecordedAmountKey);
        try
        {
            CopyDefaultData();
        }
        catch (Exception e)
        {
            Log.Error("Could not write the daily event's stored table: " + e.Message);
        }
        try
        {
            LoadData();
        }
        catch (Exception e)
        {
            Log.Error("Could not load the daily event's table: " + e.Message);
        }
        FinishInterruptedClaim();
        StartCoroutine(InitializeEventSchedulerWithDelay(0.2f));
        StartCoroutine(WatchForNewDay());
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        SceneController.OnSceneLoaded -= OnSceneLoaded;
        Application.pauseChanged -= OnApplicationPause;
        Application.focusChanged -= OnApplicationFocus;
        Application.quitting -= OnApplicationQuit;
    }

    private void OnSceneLoaded()
    {
        if (SceneNames.IsRegularMap) StartCoroutine(InitializeEventSchedulerWithDelay(0.2f));
        _isEventCompletedOnStart = IsDone;
    }

    /// <summary>Finds the map's parts, checks the day and, when the event is on, shows the button and commits the level's units.</summary>
    public IEnumerator<object?> InitializeEventSchedulerWithDelay(float delay)
    {
        if (delay > 0.001f) yield return WaitFor.Seconds(delay);
        if (!SceneNames.IsRegularMap) yield break;
        SetUserGemTransform();
        SetEventMapButton();
        SetEventWindow();
        bool willShow = WillEventButtonBeActive;
        ValidateEventIndex();
        if (!willShow)
        {
            PopupEventMapButton?.SetActive(false);
            yield break;
        }
        yield return WaitFor.EndOfFrame;
        EnterMap();
    }

    /// <summary>The map set-up at once, without its waits.</summary>
    public void InitializeEventScheduler()
    {
        if (!SceneNames.IsRegularMap) return;
        SetUserGemTransform();
        SetEventWindow();
        SetEventMapButton();
        bool willShow = WillEventButtonBeActive;
        Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "WillEventButtonBeActive :  {0}", willShow));
        ValidateEventIndex();
        if (!willShow)
        {
            PopupEventMapButton?.SetActive(false);
            return;
        }
        EnterMap();
    }

    private bool WillEventButtonBeActive => CurrentKind != EventTypes.Blank && DateTimeManager.Instance.IsUsingNetworkTime;

    private void EnterMap()
    {
        PopupEventMapButton?.SetActive(true);
        OnMapFocused(SceneType.Map);
        SetEventImages();
        FillProgressBarMap();
    }

    /// <summary>A map left open over 00:00 UTC begins the new day as a map entry would.</summary>
    private IEnumerator<object?> WatchForNewDay()
    {
        while (true)
        {
            yield return WaitFor.Seconds(1f);
            if (!SceneNames.IsRegularMap || !IsAlive(PopupEventMapButton) || isRewardInOutPlaying) continue;
            if (!DeviceStore.HasKey(DayIndexKey) || DeviceStore.GetInt(DayIndexKey) == EventDayIndex) continue;
            InitializeEventScheduler();
        }
    }

    /// <summary>Begins today's event when the stored state belongs to another weekday.</summary>
    public void ValidateEventIndex()
    {
        Log.Debug("Validating Event Index...");
        int today = EventDayIndex;
        if (DeviceStore.HasKey(DayIndexKey) && DeviceStore.GetInt(DayIndexKey) == today)
        {
            Log.Debug("Still on same day! Aborting Event Index Validation...");
            return;
        }
        if (StaticPlayerPref.LastOpenedLevel < minLevel - 1)
        {
            Log.Debug("User is at lower level than minimum level! Aborting Event Index Validation...");
            return;
        }
        EventProgressInPrefs = 0;
        EventStepInPrefs = 0;
        DeviceStore.SetInt(DayIndexKey, today);
        isTurnedContToClaim = false;
        DeviceStore.SetInt(RewardStatusKey, 0);
        DeviceStore.SetInt(ClaimGrantedKey, 0);
        LastProgressAmountFromEventPanelOpen = 0;
        DeviceStore.SetInt(LastRecordedAmountKey, 0);
        DeviceStore.SetInt(FirstProgressKey, 0);
        // units of yesterday's level belong to yesterday's goal
        TempProgress = 0;
        EventAnalyticsManager.DailyStepEventStart(StaticPlayerPref.LastOpenedLevel, CurrentKind.ToString(), StageNumber(), CurrentTarget ?? 0);
        OnHost.EventNewDay?.Invoke();
        Log.Debug("A new day, a new event! Resetting event values...");
        if (!IsAlive(PopupEventInfo) || !IsAlive(PopupEventMapButton)) return;
        if (MapButtonAnimator is not null) MapButtonAnimator.enabled = true;
        SetParticles(false);
        MapButtonTick?.SetActive(false);
        if (CurrentKind == EventTypes.Blank) return;
        AnimateMapBar(0f);
        OpenEventPanel();
    }

    private void CountUnit(EventTypes inputType)
    {
        if (_eventData is null || !IsGateOpen) return;
        ValidateEventIndex();
        if (CurrentKind != inputType || IsCurrentEventCompleted || CurrentTarget is not { } target) return;
        int remaining = target - EventProgressInPrefs;
        if (TempProgress >= remaining) return;
        TempProgress = Core.IntExtensions.IncrementUpTo(TempProgress, remaining);
        if (TempProgress == remaining) OnHost.EventCompleted?.Invoke();
    }

    /// <summary>The map entry: commits the level's units and opens the popup when there is something to see or claim.</summary>
    public void OnMapFocused(SceneType sceneType)
    {
        ValidateEventIndex();
        if (sceneType != SceneType.Map) return;
        bool progressed = false;
        if (TempProgress != 0)
        {
            // never past the step's target, whatever the level brought
            int committed = EventProgressInPrefs + TempProgress;
            EventProgressInPrefs = CurrentTarget is { } target ? Math.Min(committed, target) : EventProgressInPrefs;
            TempProgress = 0;
            progressed = true;
        }
        bool firstSeen = StaticPlayerPref.LastOpenedLevel != minLevel - 1 || DeviceStore.HasKey(FirstProgressKey);
        if (progressed) OnHost.EventProgressed?.Invoke(CurrentKind, colorBallEvent?.CurrentPickedColor ?? BallColor.blue);
        _isEventCompletedOnStart = IsDone;
        if (!firstSeen) _shouldDisplayPopup = true;
        UpdateMapButton();
        if (!_shouldDisplayPopup && !(IsDone && !IsRewardClaimed)) return;
        if (LastProgressAmountFromEventPanelOpen == 0 && DeviceStore.GetInt(FirstProgressKey) == 0 && EventProgressInPrefs >= 1
            && !_shouldDisplayPopup && !IsCurrentEventCompleted && !IsRewardClaimed)
            DeviceStore.SetInt(FirstProgressKey, 1);
        OpenEventPanel();
        _shouldDisplayPopup = false;
    }

    /// <summary>The stage analytics name: the stored step, 99 for a complete day.</summary>
    public int CheckEventStepAndAdjustForFirebase() => StageNumber();

    private int StageNumber() => EventStepInPrefs == CurrentEventMaxStep ? CompleteDayStage : EventStepInPrefs;

    private EventDayData? TryToday()
    {
        try
        {
            return _eventData is { } table ? table[EventDayIndex] : null;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private Economy.GiftAmount? GiftAt(int step) =>
        TryToday()?.conceptRewards is [{ eventGifts: { } gifts }, ..] && step >= 0 && step < gifts.Count ? gifts[step] : null;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public EventScheduler? _instance;
        public int LastShown;
        public Action<GameObject>? BallDestroyed;
        public Action<EventTypes, BallColor>? EventProgressed;
        public Action? EventCompleted;
        public Action? EventReset;
        public Action? EventNewDay;
        public Action? OnEventLoad;
    }
}
