using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Economy;

/// <summary>
/// The milestone chests of a regular map: which levels carry one, which is the next, where it
/// stands (on the button of the level after it, once the player is near) and when it is due.
/// </summary>
public class ChestManager : Behaviour
{
    public const string ChestName = "Chest";
    public const string ChestGiftLevelKey = "ChestGiftLevel";
    public const string ChestGiftKey = "ChestGift";

    /// <summary>int: the level of the chest whose gift set was drawn and not yet claimed, and that set.</summary>
    public const string DrawnChestLevelKey = "ChestDrawnLevel";
    public const string DrawnChestSetKey = "ChestDrawnSet";
    public const int ScheduleStart = 60;

    public static ChestManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public List<int> ChestOpenLevel = new() { 8, 15, 22, 30, 37, ScheduleStart };
    public GameObject? ChestObject;
    public GameObject? LevelsMapRef;
    public Transform? LevelsRef;
    public GameObject? ClaimScreen;
    public int TotalLevel;
    public int NewChestLevel = ScheduleStart;
    public int ChestIndex;
    public int difference;
    public string NormalLevelNumber = string.Empty;
    public int chestLevel;
    public int ClaimLevel;

    private static int LastOpened => StaticPlayerPref.LastOpenedLevel;

    private static int LastChestLevel => DeviceStore.GetInt(ChestGiftLevelKey, 0);

    protected override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = this;
        TotalLevel = LevelUnlockManager2.GetMaximumLevelCount;
        SetChestLevels();
    }

    protected override void OnEnable()
    {
        CalculateAndSetChestLevel();
        StartCoroutine(PlaceChest());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Steps of 30 up to 500, of 40 up to 1000, then of 50, as far as the game has levels.</summary>
    public void SetChestLevels()
    {
        while (true)
        {
            int n = NewChestLevel;
            int step = n <= 500 ? 30 : n <= 1000 ? 40 : n <= TotalLevel ? 50 : 0;
            if (step == 0) break;
            NewChestLevel = n + step;
            if (NewChestLevel <= TotalLevel) ChestOpenLevel.Add(NewChestLevel);
        }
        CalculateAndSetChestLevel();
    }

    /// <summary>The first chest not behind the player and not yet opened.</summary>
    public void CalculateAndSetChestLevel()
    {
        int i = ChestOpenLevel.FindIndex(static level => level >= LastOpened && level > LastChestLevel);
        if (i < 0) return;
        ChestIndex = i + 1;
        chestLevel = ChestOpenLevel[i];
        if (chestLevel > LastOpened && NotificationLocal.NotificationsEnabled)
            NotificationLocal.Instance?.LevelBoxLevelCount((chestLevel - LastOpened).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>How many levels ahead a chest shows on the map: more the farther the game goes.</summary>
    public static int ShowWindow(int chestLevel) => chestLevel < 60 ? 5 : chestLevel < 500 ? 10 : chestLevel < 1000 ? 20 : 25;

    /// <summary>The number in the chest object's name, or 0 (logged) when it holds none.</summary>
    public int ChestNumber
    {
        get
        {
            string digits = (ChestObject?.Name ?? string.Empty).Replace(ChestName, string.Empty, StringComparison.Ordinal);
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return number;
            Log.Error("Chest object has no chest number: " + ChestObject?.Name);
            return 0;
        }
    }

    /// <summary>The level of the chest on the map, or -1 when the chest carries no known number.</summary>
    public int GetClaimLevel()
    {
        int n = ChestNumber;
        ClaimLevel = n >= 1 && n <= ChestOpenLevel.Count ? ChestOpenLevel[n - 1] : -1;
        return ClaimLevel;
    }

    public bool IsChestAvailable() => LastChestLevel != LastOpened && ChestOpenLevel.Contains(LastOpened);

    /// <summary>The claim screen for a due chest; a tap on one not yet due tells which level opens it.</summary>
    public void OpenClaimScreenOrPopup(bool onMouseDown)
    {
        if (gameObject.Name.Contains("Single", StringComparison.Ordinal)) return;
        if (LastOpened == GetClaimLevel())
        {
            int sets = Session.BoosterManager.Prices.chestGifts.Count;
            int chest = ChestNumber;
            int set = chest is 1 or 2 ? chest - 1 : DrawnSet(ClaimLevel, sets);
            if (set < 0 || set >= sets)
            {
                Log.Error("No chest gift set " + set + " for chest " + chest + "; the chest stays closed.");
                return;
            }
            StartCoroutine(DailyEventInOut.WaitForDailyEventInOutAnimation(4f, () => OpenClaimScreen(chest, set)));
            return;
        }
        if (onMouseDown && WindowManager.Instance is { } windows) windows.EnqueueOnce(windows.ChestGift, WindowManager.Priority.High);
    }

    /// <summary>
    /// The gift set of the chest at <paramref name="level"/>: drawn once and stamped, so a tap after
    /// the game was closed opens the same set rather than drawing anew.
    /// </summary>
    private static int DrawnSet(int level, int sets)
    {
        if (sets <= 0) return -1;
        if (DeviceStore.GetInt(DrawnChestLevelKey, -1) == level && DeviceStore.GetInt(DrawnChestSetKey, -1) is int kept and >= 0 && kept < sets) return kept;
        int set = GameRandom.Shared.Next(sets);
        DeviceStore.SetInt(DrawnChestLevelKey, level);
        DeviceStore.SetInt(DrawnChestSetKey, set);
        DeviceStore.Save();
        return set;
    }

    /// <summary>A claimed chest leaves no drawn set behind for the next.</summary>
    public static void ForgetDrawnSet()
    {
        DeviceStore.DeleteKey(DrawnChestLevelKey);
        DeviceStore.DeleteKey(DrawnChestSetKey);
    }

    private void OpenClaimScreen(int chest, int set)
    {
        if (WindowManager.Instance is not { } windows || ClaimScreen == null) return;
        windows.EnqueueOnce(ClaimScreen, WindowManager.Priority.Top);
        ClaimScreen.GetComponent<ChestPopup>()?.OpenChestGift(chest, set);
    }

    private IEnumerator<object?> PlaceChest()
    {
        while (!SceneNames.IsAnyMap) yield return null;
        difference = chestLevel - LastOpened;
        if (difference < 0 || difference > ShowWindow(chestLevel)) yield break;
        while (LevelsMapRef is { activeInHierarchy: false }) yield return null;
        yield return WaitFor.Seconds(0.2f);
        if (!ChangeChestObjectNameAndOpen()) yield break;
        PushChestObjectLevelButton();
    }

    /// <summary>Names the chest after its number and shows it, unless its button is missing or still locked away.</summary>
    public bool ChangeChestObjectNameAndOpen()
    {
        NormalLevelNumber = MainIconMove.GetLevelString(chestLevel + 1);
        if (ChestObject == null) return false;
        ChestObject.Name = ChestName + ChestIndex.ToString(CultureInfo.InvariantCulture);
        if (ButtonOf(chestLevel + 1) is null) return false;
        if (SceneNames.IsSecondMap && (LevelUnlockManager2.instance?.UnlockedLevel ?? 0) < chestLevel + 1) return false;
        ChestObject.SetActive(true);
        return true;
    }

    /// <summary>The chest takes the button's place, and taps there reach the chest.</summary>
    public void PushChestObjectLevelButton()
    {
        bool onMap = SceneNames.IsSceneActive(SceneNames.Map) && chestLevel + 1 <= 1010;
        bool onMap2 = SceneNames.IsSceneActive(SceneNames.Map2) && chestLevel + 1 >= 950;
        if (!(onMap || onMap2) || ChestObject == null || ButtonOf(chestLevel + 1) is not { } button) return;
        // it stands just above the button, so the level's number still reads under it
        ChestObject.transform.position = button.position + new System.Numerics.Vector3(0f, ChestLift, 0f);
        NormalLevelButtonLockAndUnlock(false);
    }

    /// <summary>Whether the button of <paramref name="level"/> gives its taps to the chest standing on it.</summary>
    public static bool CoversButton(int level) =>
        Instance is { } m && m.ChestObject is { activeSelf: true } && m.chestLevel + 1 == level;

    /// <summary>How far above its level's button the chest stands; its tap area reaches down over the button.</summary>
    public const float ChestLift = 0.75f;

    public void NormalLevelButtonLockAndUnlock(bool status)
    {
        try
        {
            var button = LevelsRef!.Find(NormalLevelNumber) ?? throw new InvalidOperationException("no such button");
            button.gameObject.GetComponent<Collider2D>()!.enabled = status;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            Log.Error("Normal Level number not found  " + NormalLevelNumber + " " + e.Message);
        }
    }

    private Transform? ButtonOf(int level)
    {
        if (LevelsRef is null) return null;
        LevelsMap.GetLevel(level);
        return LevelsRef.Find(MainIconMove.GetLevelString(level));
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public ChestManager? Instance;
    }
}
