using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// The crown streak: every fifth session opens a 24-hour period; first-time wins inside it raise
/// the crown level (1 to 4) and a lost or quit level drops it back to 1. At crown levels 2 to 4
/// the next level starts with a free gift (<see cref="CrownGift"/>, on the same object).
/// </summary>
public class CrownManager : Behaviour
{
    public const string _exitDateTimePref = "ExitDateTime";
    public const string _CrownTimePref = "CrownTimeEndDate";
    public const string ConvertedKey = "IsCrownDateTimeConvertedToUNIX";
    public const string OldRemainingKey = "RestLifeTimerCrown";
    public const string CrownGameButton = "CrownGameButton";
    public const int SessionPeriod = 5;

    public static CrownManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public DateTime crownEndDate;
    public TimeSpan remainingCrownTime;
    public TimeSpan intervalCountDown = TimeSpan.FromHours(24);

    private Engine.Routines.Coroutine? _crownTimeCountCor;

    public static int CrownNumber
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.crownNumber, string.Empty, 0);
        set => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.crownNumber, value, string.Empty);
    }

    public static int SessionCrownNumber
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.SessionCrown, string.Empty, 0);
        set => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.SessionCrown, value, string.Empty);
    }

    /// <summary>The crown gift of the level being played; the rooster wears it.</summary>
    public static CrownType CurrentCrownGift { get => OnHost.CurrentCrownGift; private set => OnHost.CurrentCrownGift = value; }

    public static void SetCurrentCrownGiftType(CrownType type) => CurrentCrownGift = type;

    public static CrownType GetCurrentCrownGiftType() => CurrentCrownGift;

    private static DateTime Now => DateTimeManager.Instance.UtcNow;

    private static DateTime StoredEnd =>
        DateTimeSerializer.FromUnixTimestamp(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.CrownTimeEndDate, string.Empty, string.Empty), Now);

    protected override void Awake()
    {
        var manager = Instance;
        this.MakeSingletonDestroyOthers(ref manager);
        Instance = manager;
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += ResetManagerAndGiftVariables;

    protected override void OnDisable() => SceneManager.sceneLoaded -= ResetManagerAndGiftVariables;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        if (ReferenceEquals(Instance, this)) CheckActiveCrown();
    }

    /// <summary>Opens a period when the session calls for one, keeps a running one, or ends one that ran out.</summary>
    public void CheckActiveCrown()
    {
        while (true)
        {
            int session = DeviceStore.GetInt(RawPrefKeys.Session, 0);
            bool due = session >= SessionPeriod && session % SessionPeriod == 0;
            if (!due && CrownNumber <= 0) return;
            if (CrownNumber == 0)
            {
                AddTimeSpan(intervalCountDown);
                openCrownTimer();
                CrownNumber = 1;
            }
            SessionCrownNumber = 1;
            DateTimeAwakeCheck();
            RestartCount();
            if (Now < StoredEnd)
            {
                openCrownTimer();
                return;
            }
            // the count's first step has just cleared the level: a qualifying session opens the next period
            if (!due) return;
        }
    }

    /// <summary>The crown button on a map; in the fifth session the crown popup too.</summary>
    public void openCrownTimer()
    {
        bool map2 = SceneNames.IsSceneActive(SceneNames.Map2);
        if (!map2 && !SceneNames.IsSceneActive(SceneNames.Map)) return;
        SceneController.UnderCanvas(CrownGameButton)?.SetActive(true);
        if (map2) return;
        if (DeviceStore.GetInt(RawPrefKeys.Session, 0) == SessionPeriod && !Session.newBoost.crownOpenOnce && WindowManager.Instance is { } windows)
            windows.EnqueueOnce(windows.CrownPopup, WindowManager.Priority.High);
    }

    public void AddTimeSpan(TimeSpan span)
    {
        StoreEnd(Now.AddClamped(span));
        crownEndDate = Now.AddClamped(span);
        RestartCount();
    }

    public void DateTimeAwakeCheck()
    {
        if (!DeviceStore.HasKey(_exitDateTimePref))
        {
            Log.Debug("new to new system, check if unlimited time exist");
            Log.Error("exit datetime now 2");
            DateTimeManager.SetExitDateTimeToNow();
            MigrateCrownTimeData();
        }
        if (!DeviceStore.HasKey(_CrownTimePref)) AddTimeSpan(intervalCountDown);
        ConvertUnlimitedLifeToUNIX();
        ClampCrownDate();
        crownEndDate = StoredEnd;
    }

    public void MigrateCrownTimeData()
    {
        float rest = DeviceStore.GetFloat(OldRemainingKey, 0f);
        if (rest > 0f) StoreEnd(Now.AddSecondsClamped(rest));
    }

    /// <summary>An end date kept in the old local date text becomes UNIX seconds, once.</summary>
    public void ConvertUnlimitedLifeToUNIX()
    {
        if (DeviceStore.GetInt(ConvertedKey, 0) != 0) return;
        string stored = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.CrownTimeEndDate, string.Empty, string.Empty);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CrownTimeEndDate,
            stored.Length > 0 ? DateTimeSerializer.ConvertToTimestamp(stored, Now) : DateTimeSerializer.ToUnixTimestamp(Now), string.Empty);
        DeviceStore.SetInt(ConvertedKey, 1);
    }

    /// <summary>A clock turned back cannot stretch a period past 24 hours from now.</summary>
    public void ClampCrownDate()
    {
        var latest = Now.AddClamped(intervalCountDown);
        if (StoredEnd > latest) StoreEnd(latest);
    }

    private static void StoreEnd(DateTime end)
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CrownTimeEndDate, DateTimeSerializer.ToUnixTimestamp(end), string.Empty);
        DeviceStore.SetInt(ConvertedKey, 1);
    }

    private void RestartCount()
    {
        if (_crownTimeCountCor is not null) StopCoroutine(_crownTimeCountCor);
        _crownTimeCountCor = null;
        // the first step runs now, so an expired period is cleared before the caller reads the level
        remainingCrownTime = crownEndDate - Now;
        if (remainingCrownTime.TotalSeconds <= 0)
        {
            CrownNumber = 0;
            return;
        }
        _crownTimeCountCor = StartCoroutine(StartCrownTimeCount());
    }

    public IEnumerator<object?> StartCrownTimeCount()
    {
        while ((int)remainingCrownTime.TotalSeconds > 0)
        {
            remainingCrownTime = crownEndDate - Now;
            yield return WaitFor.Seconds(0.99f);
        }
    }

    public static void StartCrownCheckAndAnimation()
    {
        if (Instance?.GetComponent<CrownGift>() is { } gift) gift.StartCrownCheckAndAnimation();
        else if (Session.GamePlay.Instance is { } play) play.GameStatus = GameState.GameTutorial;
    }

    public void ResetManagerAndGiftVariables(Scene scene)
    {
        if (!scene.Name.Contains(SceneNames.Game, StringComparison.Ordinal)) return;
        GetComponent<CrownGift>()?.ResetVariables();
        CheckActiveCrown();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public CrownManager? Instance;
        public CrownType CurrentCrownGift = CrownType.Blank;
    }
}
