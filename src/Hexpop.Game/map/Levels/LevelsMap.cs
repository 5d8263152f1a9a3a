/*
 * Keeps the state of the level map and offers it to other code through static members. That state
 * lives in PerHost, fetched from the current GameRoot, and the running map registers itself there
 * in Awake. A tap enters at OnLevelSelected, which tells the listeners and then, unless
 * confirmation is on, moves the character through GoToLevel. CompleteLevel saves the best stars
 * and starts a refresh of the buttons. The ordered list of buttons is a cache, which must be
 * forgotten whenever buttons are built or removed.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>
/// The level map of a map scene: its level buttons under the child "Levels", the stars they show,
/// the tap that selects a level, and the map character's moves from level to level.
/// </summary>
public partial class LevelsMap : Behaviour
{
    /// <summary>
    /// The scene's button holder must carry this exact name, or ButtonList finds nothing and
    /// GetLastLevel gives 0.
    /// </summary>
    public const string LevelsChild = "Levels";
    private const int RefreshBatch = 25;

    /// <summary>
    /// Returned by reference, so assigning to these static names writes straight into the current
    /// host's fields.
    /// </summary>
    private static ref LevelsMap? _instance => ref OnHost._instance;
    private static ref List<MapLevel>? _mapLevels => ref OnHost._mapLevels;
    private static IMapProgressManager _mapProgressManager { get => OnHost._mapProgressManager; set => OnHost._mapProgressManager = value; }

    /// <summary>Stars per level for the cloud save: entry level-1 holds the stars of that level.</summary>
    public static List<int> levelstars => OnHost.levelstars;

    /// <summary>Raised when an openable level button is chosen.</summary>
    public static event EventHandler<int>? LevelSelected { add => OnHost.LevelSelected += value; remove => OnHost.LevelSelected -= value; }

    /// <summary>Raised when the character has arrived at a level.</summary>
    public static event EventHandler<int>? LevelReached { add => OnHost.LevelReached += value; remove => OnHost.LevelReached -= value; }

    public WaypointsMover? WaypointsMover;
    public MapLevel? CharacterLevel;
    public TranslationType TranslationType = TranslationType.Walk;
    public bool StarsEnabled = true;
    public StarsType StarsType = StarsType.Separated;
    public MapCamera? MapCamera;
    public bool IsClickEnabled = true;
    public bool IsConfirmationEnabled;

    /// <summary>Builds the buttons near the camera only; asked for a level out of sight, it builds that one.</summary>
    public MapButtonWindow? ButtonWindow;

    /// <summary>
    /// Null once the registered map is no longer alive, so callers need just a null test.
    /// </summary>
    public static LevelsMap? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>
    /// The newest map takes over, and the list is dropped because it may hold buttons of the
    /// previous scene.
    /// </summary>
    protected override void Awake()
    {
        _instance = this;
        _mapLevels = null;
    }

    protected override void OnEnable() => StartCoroutine(UpdateMapLevels());

    protected override void OnDestroy()
    {
        // When the next map has already woken, the old one must not clear its registration. The
        // list is dropped either way, which costs no more than building it again.
        if (ReferenceEquals(_instance, this)) _instance = null;
        _mapLevels = null;
    }

    /// <summary>
    /// Finds the active level buttons once and keeps them ordered by number until the list is
    /// forgotten.
    /// </summary>
    public static List<MapLevel> GetMapLevels()
    {
        if (_mapLevels is not null) return _mapLevels;
        var found = SceneManager.FindAllActiveWhere(static g => g.GetComponent<MapLevel>() is not null);
        var levels = new List<MapLevel>(found.Count);
        foreach (var go in found) levels.Add(go.GetComponent<MapLevel>()!);
        // OrderBy is stable, as the ordering asks
        _mapLevels = levels.OrderBy(static l => l.Number).ToList();
        return _mapLevels;
    }

    /// <summary>Forgets the ordered list, for when the buttons near the camera change levels.</summary>
    internal static void ForgetMapLevels() => _mapLevels = null;

    /// <summary>
    /// Looks among the live buttons first, and asks the window to build one only for a number that
    /// it holds. Null means there is no such level.
    /// </summary>
    public static MapLevel? GetLevel(int number)
    {
        var live = Find(number);
        if (live is not null || Instance?.ButtonWindow is not { } window || !window.Holds(number)) return live;
        window.Ensure(number);
        // The second search sees the new button only if ForgetMapLevels ran when it was built;
        // otherwise the cached list still lacks it.
        return Find(number);
    }

    private static MapLevel? Find(int number)
    {
        // The cached list can outlast its buttons, so each match is checked for being alive and
        // active.
        foreach (var level in GetMapLevels())
            if (level.Number == number && IsAlive(level) && level.gameObject.activeInHierarchy) return level;
        return null;
    }

    /// <summary>
    /// Level 7 is stored under "Level.007.StarsCount", or "R_Level.007.StarsCount" while the reward
    /// preference is set.
    /// </summary>
    public static string GetLevelKey(int number) =>
        StarKey(number, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.RewadLevels, string.Empty, 0) == StaticPlayerPref.FlagTrue);

    /// <summary>The star key of a level: at least three digits, with the reward game's prefix on the reward map.</summary>
    internal static string StarKey(int number, bool reward) =>
        string.Format(CultureInfo.InvariantCulture, reward ? "R_Level.{0:000}.StarsCount" : "Level.{0:000}.StarsCount", number);

    /// <summary>
    /// A level with nothing stored counts as 0 stars.
    /// </summary>
    public static int GetLevelStar(int level) => Engine.Storage.DeviceStore.GetInt(GetLevelKey(level), 0);

    /// <summary>
    /// Levels count from 1 and the list from 0. With four entries, level 5 is appended as entry 4,
    /// while level 3 overwrites entry 2. This relies on the earlier levels being in the list
    /// already.
    /// </summary>
    public static void UpdateLevelStars(int level, int star)
    {
        if (levelstars.Count < level) levelstars.Add(star);
        else levelstars[level - 1] = star;
    }

    /// <summary>
    /// Rebuilds the list in level order, pausing after each 25 levels: with 60 levels it pauses
    /// after 25 and 50. Until it finishes, the list covers only the first levels.
    /// </summary>
    public static IEnumerator<object?> RegenerateLevelStarsCor()
    {
        levelstars.Clear();
        int last = StaticPlayerPref.LastOpenedLevel;
        for (int level = 1; level <= last; level++)
        {
            levelstars.Add(GetLevelStar(level));
            if (level % RefreshBatch == 0) yield return new WaitForEndOfFrame();
        }
    }

    /// <summary>
    /// The two games keep separate values, so choosing a reward level leaves the main game's choice
    /// alone.
    /// </summary>
    public static void SetOpenLevel(int levelNumber)
    {
        if (StaticPlayerPref.RewardLevelsActive) StaticPlayerPref.OpenLevel_Reward = levelNumber;
        else StaticPlayerPref.OpenLevel = levelNumber;
    }

    /// <summary>
    /// One level past the last opened is still playable: with 10 opened, 11 is open and 12 is
    /// locked.
    /// </summary>
    public static bool IsLevelLocked(int number, int lastOpenedLevel) => number > lastOpenedLevel + 1;

    public static void OnLevelSelected(int number)
    {
        // Listeners hear only of levels that may be played. The move below has no such test,
        // because the teleport and walk methods refuse locked levels themselves.
        if (OnHost.LevelSelected is { } selected)
        {
            int last = SceneNames.IsSceneActive(SceneNames.MapReward) ? StaticPlayerPref.LastOpenLevel_Reward : StaticPlayerPref.LastOpenedLevel;
            if (number <= last + 1) selected(Instance, number);
        }
        if (Instance is { IsConfirmationEnabled: false }) GoToLevel(number);
    }

    public static void GoToLevel(int number)
    {
        var map = Instance;
        if (map is null) return;
        switch (map.TranslationType)
        {
            case TranslationType.Teleportation:
                map.TeleportToLevelInternal(number, false);
                break;
            case TranslationType.Walk:
                map.WalkToLevelInternal(number);
                break;
        }
    }

    public static void CompleteLevel(int number) => CompleteLevelInternal(number, 1);

    public static void CompleteLevel(int number, int starsCount) => CompleteLevelInternal(number, starsCount);

    public static void ClearAllProgress() => Instance?.ClearAllProgressInternal();

    /// <summary>
    /// Goes through the buttons that exist now, and gives 0 when none of them is unlocked.
    /// </summary>
    public static int GetLastestReachedLevel()
    {
        int highest = 0;
        foreach (var level in GetMapLevels())
            if (!level.IsLocked && level.Number > highest) highest = level.Number;
        return highest;
    }

    /// <summary>
    /// This and the two getters below answer false when no map is running.
    /// </summary>
    public static bool IsStarsEnabled() => Instance?.StarsEnabled ?? false;

    public static bool GetIsClickEnabled() => Instance?.IsClickEnabled ?? false;

    public static bool GetIsConfirmationEnabled() => Instance?.IsConfirmationEnabled ?? false;

    public static void OverrideMapProgressManager(IMapProgressManager m) => _mapProgressManager = m;

    private static void CompleteLevelInternal(int number, int starsCount)
    {
        // The lock is tested before the star count, and a refusal of either kind is logged and
        // saves nothing.
        if (number > StaticPlayerPref.LastOpenedLevel + 1)
        {
            Log.Info($"Can't complete locked level {number}.");
            return;
        }
        if (starsCount is < 1 or > 3)
        {
            Log.Info($"Can't complete level {number}. Invalid stars count {starsCount}.");
            return;
        }
        // Keeps the best result: finishing with 1 star a level that has 3 leaves 3. The save comes
        // before the refresh, which reads the stars again, and it happens even when no map is
        // running.
        _mapProgressManager.SaveLevelStarsCount(number, Math.Max(_mapProgressManager.LoadLevelStarsCount(number), starsCount));
        Instance?.StartCoroutine(Instance.UpdateMapLevels());
    }

    /// <summary>
    /// Looked up at each use, so the static members follow whichever GameRoot is current.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public LevelsMap? _instance;
        public List<MapLevel>? _mapLevels;
        public IMapProgressManager _mapProgressManager = new PlayerPrefsMapProgressManager();
        /// <summary>
        /// Belongs to the host rather than to a map, so it survives a change of map scene.
        /// </summary>
        public readonly List<int> levelstars = new();
        public EventHandler<int>? LevelSelected;
        public EventHandler<int>? LevelReached;
    }
}
