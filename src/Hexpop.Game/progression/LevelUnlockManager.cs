/*
 * Decides which dated stage ends the map, and keeps that decision across starts and app updates.
 * Start runs LoadUnlockData, which fills the stage lists from the built-in texts or the files,
 * marks what the player already had as open, and sets the shared stageNumber through FindStage.
 * CheckStage then opens stages by date, has the LevelUnlocker lay out the map's end and saves. The
 * popups and the reminder read stageNumber afterwards, so they depend on that load having run.
 * Level totals are forwarded to LevelUnlockManager2.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Progression;

/// <summary>
/// The older unlocking of a map in dated stages: until a stage's date has passed on the device
/// clock its level ends the map under the cloud and the lock. The stages are kept in two files
/// under the data folder (the stage list and the player's copy), seeded from the built-in texts of
/// each app version; how many levels are unlocked is the weekly unlocking's answer.
/// </summary>
public class LevelUnlockManager : Behaviour
{
    public const string FolderName = "LevelUnlock";
    public const string DateFileName = "levelUnlockDate";
    public const string UserFileName = "levelUnlockUserData";
    public const string Extension = "txt";
    public const string AppVersionKey = "AppVersion";
    public const string OldUserUnlockLevelKey = "OldUserUnlockLevel";
    public const string UnlockLevelStageKey = "UnlockLevelStage";
    public const string UnlockNotificationKey = "UnlockNotification";
    /// <summary>
    /// Written in place of the app version by DeleteDataTest, so that the version comparison in
    /// LoadUnlockData fails and Seed runs.
    /// </summary>
    public const string ResetVersion = "ResetLevelUnlock";
    /// <summary>
    /// The first reminder adds stageNumber to this, so stage 3 gets 114; later reminders use 111
    /// itself.
    /// </summary>
    public const int NotificationId = 111;
    public const float StageCloudOffset = 24.1f;
    public const float TestStageCloudOffset = 23.24f;

    private static readonly Dictionary<string, string> NotificationTexts = new()
    {
        ["German"] = "Es ist an der Zeit, neue Level zu spielen!", ["English"] = "It's time to play new levels!",
        ["French"] = "It's time to play new levels!", ["Russian"] = "Время испытать свои силы на новых уровнях!",
        ["Chinese"] = "是时候玩新关卡了！", ["Japanese"] = "さあ、新しいレベルをプレイしよう！", ["Korean"] = "새로운 레벨을 플레이할 시간입니다!",
        ["Spanish"] = "Es hora de jugar a nuevos niveles.", ["Turkish"] = "Yeni seviyeleri oynama zamanı!",
        ["Arabic"] = "حان الوقت للعب مستويات جديدة!", ["Portuguese"] = "É hora de jogar novos níveis!", ["Italian"] = "È ora di giocare a nuovi livelli!",
    };

    /// <summary>
    /// The working list: CheckStage opens stages here, and both files are written from it.
    /// </summary>
    public List<UnlockDate> unlockDates = new();
    /// <summary>
    /// The player's copy as read at load. It serves to carry open stages into a new version's list
    /// and is not updated when a stage opens.
    /// </summary>
    public List<UnlockDate> unlockDatesUser = new();
    public int activeLevelNumber;
    public string title = "Yeni Levellar";
    public string body = "It's time to play new levels!";

    private UnlockDateFiles? _files;
    /// <summary>
    /// Taken once in Start, so notification compares dates with the time of the start, not of the
    /// call.
    /// </summary>
    private DateTime _today;

    public static LevelUnlockManager? instance { get => OnHost.instance; private set => OnHost.instance = value; }

    /// <summary>The index of the first stage not open yet.</summary>
    public static int stageNumber { get => OnHost.stageNumber; set => OnHost.stageNumber = value; }

    /// <summary>The clock the stages are judged by: the device's local time.</summary>
    public Func<DateTime> GetNow { get; set; } = static () => Engine.Clock.Now;

    public UnlockDateFiles Files => _files ??= new UnlockDateFiles(DataPaths.PersistentData);

    protected override void OnEnable() => Log.Debug("LevelUnlockManager.OnEnable");

    protected override void Start()
    {
        _today = GetNow();
        instance ??= this;
        LoadUnlockData();
    }

    /// <summary>
    /// Without a weekly unlocking object this and the two queries below answer 0 or false.
    /// </summary>
    public static int GetTotalLevel() => LevelUnlockManager2.instance?.UnlockedLevel ?? 0;

    public static bool isDateReached() => LevelUnlockManager2.instance?.CanUnlockNewLevels ?? false;

    public static bool AreAllLevelsUnlocked() => LevelUnlockManager2.instance?.AreAllLevelsUnlocked ?? false;

    public static void updateStage() => Unlocker?.UpdateLevelButtons();

    public int findStage() => stageNumber;

    /// <summary>The height of the stage the map ends on: the camera bound of a map laid out by stages.</summary>
    public float GetMaxBorder() => unlockDates.Count == 0 ? 0f : Map.MapRoad.LevelPosition(unlockDates[Math.Clamp(stageNumber, 0, unlockDates.Count - 1)].LevelNumber).Y;

    /// <summary>
    /// The order matters: the lists are filled first, then the open flags are restored, then
    /// FindStage derives stageNumber from the flags, and CheckStage relies on both.
    /// </summary>
    public void LoadUnlockData()
    {
        string version = Application.version;
        bool newVersion = DeviceStore.GetString(AppVersionKey, string.Empty) != version;
        if (newVersion) Seed();
        else if (Files.checkDirectory(FolderName))
        {
            unlockDates = UnlockDateFiles.Read(Files.readFile(FolderName, DateFileName, Extension), DateFileName);
            unlockDatesUser = UnlockDateFiles.Read(Files.readFile(FolderName, UserFileName, Extension), UserFileName);
        }
        // Zero means the player's level progress has not been turned into open stages on this
        // device yet; the else branch does that once and sets the key to 1.
        if (DeviceStore.GetInt(OldUserUnlockLevelKey, 0) != 0)
        {
            if (newVersion)
            {
                // what the player had open stays open in the new version's stages
                foreach (var opened in unlockDatesUser.Where(u => u.IsOpen))
                {
                    // Stages are matched by level, since positions may differ between versions. A
                    // match at index 3 opens stages 0 to 3; a level the new list lacks is skipped.
                    int k = unlockDates.FindIndex(s => s.levelNo == opened.levelNo);
                    if (k < 0) continue;
                    for (int i = 0; i <= k; i++) unlockDates[i].isDateOpen = "true";
                }
                FindStage();
                DeviceStore.SetString(AppVersionKey, version);
            }
            else FindStage();
        }
        else
        {
            // With stages at levels 100, 200 and 300 and the last opened level 250, first is 2 and
            // stages 0 and 1 open. When no stage lies beyond the player, first is -1 and the whole
            // list opens.
            int first = unlockDates.FindIndex(s => s.LevelNumber > StaticPlayerPref.LastOpenedLevel);
            for (int i = 0; i < (first < 0 ? unlockDates.Count : first); i++) unlockDates[i].isDateOpen = "true";
            SaveUnlockData();
            FindStage();
            DeviceStore.SetInt(OldUserUnlockLevelKey, 1);
        }
        CheckStage();
    }

    /// <summary>Opens each stage whose date has passed and puts the map's end on the first one still closed.</summary>
    public void CheckStage()
    {
        var now = GetNow();
        bool changed = false;
        int last = unlockDates.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            var stage = unlockDates[i];
            // The date must be strictly past. The stageNumber test keeps the last stage as the
            // map's end: with four stages, opening stage 2 moves stageNumber from 2 to 3, so stage
            // 3 fails here even when its date has passed. That also keeps the index i + 1 below
            // inside the list.
            if (now > stage.Date && !stage.IsOpen && stageNumber != last)
            {
                stage.isDateOpen = "true";
                int n = i + 1;
                // The end moves to the following stage at once; when several dates have passed,
                // each turn of the loop pushes it one stage further.
                LayOutAt(unlockDates[n].LevelNumber, StageCloudOffset, hideAfter: n != last);
                stageNumber++;
                changed = true;
                continue;
            }
            if (!stage.IsOpen)
            {
                // The first stage that stays closed ends the walk, so later stages are not
                // examined even if their dates have passed.
                activeLevelNumber = stage.LevelNumber;
                LayOutAt(stage.LevelNumber, StageCloudOffset, hideAfter: i != last && stageNumber != last);
                SaveBoth();
                return;
            }
            if (i == last)
            {
                // Reached when the last stage is itself open: no cloud offset is applied and
                // nothing after it is hidden.
                LayOutAt(stage.LevelNumber, 0f, hideAfter: false);
                return;
            }
        }
        if (changed) SaveBoth();
    }

    /// <summary>The stage popup, or at the end of the stages the popup that fits the weekly unlocking.</summary>
    public void activatePopup(GameObject? stagePopup)
    {
        // A tagged window already on screen blocks the popup, unless it is the one named
        // NewLevels2.
        if (GameObject.FindWithTag(neversleep.UiTag) is { } ui && ui.Name != "NewLevels2") return;
        var windows = WindowManager.Instance;
        if (windows is null) return;
        if (stageNumber < unlockDates.Count - 1) stagePopup?.SetActive(true);
        else windows.EnqueueOnce(AreAllLevelsUnlocked() ? windows.NewLevelsPopup : windows.NewLevels2Popup, WindowManager.Priority.Normal);
        WindowManager.EnqueueStatic(stagePopup, WindowManager.Priority.High);
    }

    /// <summary>The level-start popup, or the end-of-map popup when the player stands past the unlocked levels.</summary>
    public static void activateMenuPlay()
    {
        if (GameObject.FindWithTag(neversleep.UiTag) is not null || WindowManager.Instance is not { } windows) return;
        // With 4635 levels unlocked, a last opened level of 4635 still gets the start popup and
        // 4636 gets the end-of-map one. A missing weekly manager counts as 0 unlocked.
        bool past = (LevelUnlockManager2.instance?.UnlockedLevel ?? 0) < StaticPlayerPref.LastOpenedLevel;
        windows.EnqueueOnce(past ? windows.NewLevels2Popup : windows.MenuPlayPopup, WindowManager.Priority.Normal);
    }

    /// <summary>The reminder that the closed stage opens, at its date, in the player's language.</summary>
    public void notification()
    {
        if (unlockDates.Count == 0 || NotificationLocal.Instance is not { } notifications) return;
        var date = unlockDates[Math.Clamp(stageNumber, 0, unlockDates.Count - 1)].Date;
        string language = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, string.Empty);
        // A language found in the table supplies both text and heading; body and title serve only
        // for one it lacks.
        string text = NotificationTexts.TryGetValue(language, out var t) ? t : body;
        string heading = NotificationTexts.TryGetValue(language, out var h) ? h : title;
        // Once a reminder has been recorded, another is set only for the recorded stage or a later
        // one, and only if its date lies after the start time. With 2 recorded, stage 1 is
        // skipped.
        if (DeviceStore.HasKey(UnlockNotificationKey))
        {
            if (stageNumber < DeviceStore.GetInt(UnlockNotificationKey, 0) || date <= _today) return;
            notifications.At(NotificationId, date, heading, text);
            return;
        }
        DeviceStore.SetInt(UnlockNotificationKey, stageNumber);
        notifications.At(NotificationId + stageNumber, date, heading, text);
    }

    /// <summary>Developer aid: opens the next stage at once.</summary>
    public void UpdateStageTest()
    {
        int p = stageNumber;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "unlockLevels.Count: {0}currentStage: {1}stageNumber: {2}", unlockDates.Count, p, stageNumber));
        // Stops at the last stage, which keeps p + 1 a valid index below.
        if (p >= unlockDates.Count - 1) return;
        unlockDates[p].isDateOpen = "true";
        stageNumber += 1;
        LayOutAt(unlockDates[p + 1].LevelNumber, TestStageCloudOffset, hideAfter: p + 1 != unlockDates.Count - 1);
        SaveBoth();
    }

    /// <summary>Developer aid: the next start seeds the stages again as on a new device.</summary>
    public void DeleteDataTest()
    {
        // The three steps work together: the false version forces Seed, the zeroed key makes the
        // load open stages from the player's level again, and deleting the folder lets Seed
        // replace the player's copy, which it would otherwise keep.
        DeviceStore.SetString(AppVersionKey, ResetVersion);
        DeviceStore.SetInt(OldUserUnlockLevelKey, 0);
        Files.deleteDirectory(FolderName);
    }

    public static void resetpref() => DeviceStore.DeleteKey(UnlockLevelStageKey);

    public void SaveUnlockData() => Write(DateFileName);

    public void SaveUnlockDataUser() => Write(UserFileName);

    private void SaveBoth()
    {
        SaveUnlockData();
        SaveUnlockDataUser();
    }

    /// <summary>
    /// Both files receive unlockDates, which is how the player's copy learns of newly opened
    /// stages. The folder is created first if missing, then the file is created or replaced whole.
    /// </summary>
    private void Write(string name)
    {
        if (!Files.checkDirectory(FolderName)) Files.createDirectory(FolderName);
        if (!Files.checkFile(Path.Combine(FolderName, name + "." + Extension))) Files.createFile(FolderName, name, Extension, UnlockDateFiles.ToJson(unlockDates));
        else Files.updateFile(FolderName, name, Extension, UnlockDateFiles.ToJson(unlockDates), "replace");
    }

    // a new version brings its stage list; the player's copy is seeded only once
    private void Seed()
    {
        var dates = Resources.LoadText(DateFileName) ?? Resources.LoadText(DateFileName);
        // A missing built-in text is logged and leaves the current list and the stored file
        // untouched.
        if (dates is null) Log.Error("LevelUnlockDateFile MapText NULL");
        else
        {
            unlockDates = UnlockDateFiles.Read(dates, DateFileName);
            if (!Files.checkDirectory(FolderName)) Files.createDirectory(FolderName);
            if (Files.checkFile(Path.Combine(FolderName, DateFileName + "." + Extension))) Files.updateFile(FolderName, DateFileName, Extension, dates, "replace");
            else Files.createFile(FolderName, DateFileName, Extension, dates);
        }
        var user = Resources.LoadText(UserFileName);
        if (user is null)
        {
            Log.Error("UserUnlockLevelDate MapText NULL");
            return;
        }
        // An existing player's copy wins over the built-in text, because it holds the open flags
        // that LoadUnlockData carries into the new stage list.
        if (Files.checkFile(Path.Combine(FolderName, UserFileName + "." + Extension)))
            unlockDatesUser = UnlockDateFiles.Read(Files.readFile(FolderName, UserFileName, Extension), UserFileName);
        else
        {
            unlockDatesUser = UnlockDateFiles.Read(user, UserFileName);
            if (!Files.checkDirectory(FolderName)) Files.createDirectory(FolderName);
            Files.createFile(FolderName, UserFileName, Extension, user);
        }
    }

    /// <summary>
    /// Points stageNumber at the first closed stage; when none is closed it keeps its previous
    /// value.
    /// </summary>
    private void FindStage()
    {
        int open = unlockDates.FindIndex(s => !s.IsOpen);
        if (open >= 0) stageNumber = open;
    }

    private static LevelUnlocker? Unlocker => LevelUnlockManager2.instance?.GetComponent<LevelUnlocker>();

    /// <summary>
    /// Does nothing when the weekly manager or its LevelUnlocker component is absent. The
    /// references are looked up again before each layout.
    /// </summary>
    private static void LayOutAt(int level, float cloudOffset, bool hideAfter)
    {
        if (Unlocker is not { } unlocker) return;
        unlocker.FindReferences();
        unlocker.LayOutAt(level, cloudOffset, hideAfter);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    /// <summary>
    /// Holds the values behind the static members, so they belong to the current GameRoot rather
    /// than to the whole process.
    /// </summary>
    private sealed class PerHost
    {
        public LevelUnlockManager? instance;
        public int stageNumber;
    }
}
