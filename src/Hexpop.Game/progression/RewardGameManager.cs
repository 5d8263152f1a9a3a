using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Progression;

/// <summary>
/// The reward game's schedule: a main map that opens on one of the unlock levels opens the game
/// of that row for 24 hours of trusted time; the countdown closes it at the end, the prize
/// sooner. One manager lives for the whole run.
/// </summary>
public class RewardGameManager : Behaviour
{
    public const string WarningKey = newBoost.RewardGameWarningKey;
    public const string ConvertedToUnixKey = "IsRewardGameDateTimeConvertedToUNIX";
    public const string OlderRestSecondsKey = "RestLifeTimerCrown";
    public const string RewardButtonGroup = "RewardGame";
    public const string ArrowPath = "RewardGame/RewardGame/Arrow";
    public const string TimerPath = "RewardGame/RewardGame/time/Timer";
    public const float TickSeconds = 0.99f;

    public static readonly TimeSpan intervalCountDown = TimeSpan.FromHours(24);

    public static RewardGameManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>The game index: two game numbers share it, and it names the game on screen and in analytics.</summary>
    public static int RewardGameLevelIndex => RewardGameTable.IndexOf(StaticPlayerPref.RewardGameNumber);

    public List<(int, int, int, int)> Levels = [];
    public DateTime rewardGameEndDate;
    public TimeSpan remainingRewardTime;
    private Coroutine? _countdown;

    protected override void Awake()
    {
        var instance = Instance;
        if (this.MakeSingletonDestroyOthers(ref instance)) Instance = instance;
    }

    protected override void OnEnable() => Application.quitting += OnApplicationQuit;

    protected override void OnDisable() => Application.quitting -= OnApplicationQuit;

    protected override void Start()
    {
        if (StaticPlayerPref.RewardGameNumber % 2 == 1)
        {
            DateTimeAwakeCheck();
            StartCountdown();
        }
        Levels = RewardGameTable.Build(LevelUnlockManager2.GetMaximumLevelCount);
    }

    /// <summary>Opens the game the highest passed level unlocks, once per game, and announces it once per installation.</summary>
    public void CanItOpenRewardGame()
    {
        int level = StaticPlayerPref.LastOpenedLevel;
        foreach (var row in Levels)
        {
            if (!RewardGameTable.Matches(row, level)) continue;
            int number = row.Item4;
            int stored = StaticPlayerPref.RewardGameNumber;
            if (stored > number) return;
            StaticPlayerPref.RewardGameNumber = number;
            if (number > stored) AddTimeSpan(intervalCountDown);
            DateTimeAwakeCheck();
            StartCountdown();
            Announce(number);
        }
    }

    private static void Announce(int number)
    {
        if (!DateTimeManager.Instance.IsUsingNetworkTime || DeviceStore.GetInt(WarningKey, 0) != 0) return;
        if (number == 1)
        {
            StaticPlayerPref.LastOpenLevel_Reward = 0;
            SceneController.UnderCanvas(ArrowPath)?.SetActive(true);
            // the first game is pointed out by the overlay, which opens its popup in a moment
            SceneController.UnderCanvas(Map.mapCanvasManager.RewardGameTutorialChild)?.SetActive(true);
        }
        else
        {
            WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.RewardMapPopup, WindowManager.Priority.High);
            SceneController.UnderCanvas(TimerPath)?.SetActive(false);
        }
        DeviceStore.SetInt(WarningKey, 1);
    }

    /// <summary>Reads the stored window back, converting what older versions stored.</summary>
    public void DateTimeAwakeCheck()
    {
        if (DateTimeManager.ExitDateTime is null)
        {
            Log.Error("exit datetime now 8");
            DateTimeManager.SetExitDateTimeToNow();
            MigrateRewardTimeData();
        }
        if (string.IsNullOrEmpty(StoredEndDate)) AddTimeSpan(intervalCountDown);
        ConvertDateTimeToUNIX();
        rewardGameEndDate = DateTimeSerializer.FromUnixTimestamp(StoredEndDate, TrustedUtcNow);
    }

    /// <summary>A new window of the given length from now.</summary>
    public void AddTimeSpan(TimeSpan timeSpan)
    {
        rewardGameEndDate = TrustedUtcNow + timeSpan;
        StoreEndDate(rewardGameEndDate);
        StartCountdown();
    }

    public void MigrateRewardTimeData()
    {
        float rest = DeviceStore.GetFloat(OlderRestSecondsKey, 0f);
        if (rest > 0f) StoreEndDate(TrustedUtcNow.AddSeconds(rest));
    }

    public void ConvertDateTimeToUNIX()
    {
        if (DeviceStore.GetInt(ConvertedToUnixKey, 0) != 0) return;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.RewardGameEndDate, DateTimeSerializer.ConvertToTimestamp(StoredEndDate, TrustedUtcNow), string.Empty);
        DeviceStore.SetInt(ConvertedToUnixKey, 1);
    }

    public IEnumerator<object?> StartRewardTimeCount()
    {
        remainingRewardTime = rewardGameEndDate - TrustedUtcNow;
        while ((long)remainingRewardTime.TotalSeconds > 0)
        {
            yield return WaitFor.Seconds(TickSeconds);
            remainingRewardTime = rewardGameEndDate - TrustedUtcNow;
        }
        FinishRewardGame();
    }

    /// <summary>Closes the open game; on a main map its button goes and the run is cleared with it.</summary>
    public void FinishRewardGame()
    {
        if (SceneNames.IsRegularMap && SceneController.UnderCanvas(RewardButtonGroup) is { activeSelf: true } button)
        {
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.rewardNot, 0, string.Empty);
            button.SetActive(false);
            resetLevels();
        }
        CloseOpenGame();
    }

    /// <summary>
    /// An open game's number moves on to the closed one. Only an open game's: a prize claimed after
    /// its window ended would otherwise make the number odd again and reopen a game nobody unlocked.
    /// </summary>
    public static void CloseOpenGame()
    {
        if (StaticPlayerPref.RewardGameNumber % 2 == 1) StaticPlayerPref.RewardGameNumber++;
    }

    /// <summary>The ten reward levels start over: no stars, none passed.</summary>
    public static void resetLevels() => LevelExit.ClearRewardGameStars();

    private void StartCountdown() => this.StartSingleCoroutine(ref _countdown, StartRewardTimeCount());

    /// <summary>Quitting in the middle of a reward level loses the run.</summary>
    private void OnApplicationQuit()
    {
        if (!StaticPlayerPref.RewardLevelsActive || !SceneNames.IsGame) return;
        for (int level = 1; level <= LevelExit.RewardGameLevels; level++) Log.Debug("Mainscript OnApplicationQuit Reward Game Sıfırlanıyor.");
        resetLevels();
    }

    private static string StoredEndDate => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.RewardGameEndDate, string.Empty, string.Empty);

    private void StoreEndDate(DateTime end)
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.RewardGameEndDate, DateTimeSerializer.ToUnixTimestamp(end), string.Empty);
        DeviceStore.SetInt(ConvertedToUnixKey, 1);
    }

    private static DateTime TrustedUtcNow => DateTimeManager.Instance.UtcNow;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public RewardGameManager? Instance;
    }
}
