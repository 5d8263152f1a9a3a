using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Map;

namespace Hexpop.Game.Economy;

/// <summary>
/// The map and level scenes' glue: the set-up of a new player (full lives, five gems, sound and
/// music on), the life of a first level entered straight from the menu, the unlimited-life sign,
/// and a level chosen on the map opening its level-start popup.
/// </summary>
public class InitScript : Behaviour
{
    public const string LaunchedKey = "Lauched";
    public const int FirstLaunchGems = 5;
    public const string UnlimitedSignName = "LifesUnlimited";

    public static InitScript? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>Raised when a level of the reward map is chosen by a logged-in player who has passed it.</summary>
    public static event Action? OnMenuPlay { add => OnHost.OnMenuPlay += value; remove => OnHost.OnMenuPlay -= value; }

    /// <summary>Mirrors of the sound and music switches, for code that reads them here.</summary>
    public static bool sound { get => OnHost.sound; set => OnHost.sound = value; }

    public static bool music { get => OnHost.music; set => OnHost.music = value; }

    /// <summary>The older super-sale: seconds left, when it was last left, and when it last looked while stopped.</summary>
    public static float RestLifeTimer2 { get => OnHost.RestLifeTimer2; set => OnHost.RestLifeTimer2 = value; }

    public static string? DateOfExit2 { get => OnHost.DateOfExit2; set => OnHost.DateOfExit2 = value; }

    public static DateTime DateOfRestLife2 { get => OnHost.DateOfRestLife2; set => OnHost.DateOfRestLife2 = value; }

    /// <summary>The older reward-game timer, in seconds.</summary>
    public static float RestLifeTimer4 { get => OnHost.RestLifeTimer4; set => OnHost.RestLifeTimer4 = value; }

    /// <summary>The map's unlimited-life sign and its life counter.</summary>
    public GameObject? lifesUnlimitedMap;
    public GameObject? lifesMap;

    protected override void OnEnable()
    {
        Instance = this;
        if (DeviceStore.GetInt(LaunchedKey) == 0)
        {
            LifeManager.SingleLifeCount = LifeManager.MaxLifeCount;
            GiveFirstLaunchGems();
            DeviceStore.SetInt(LaunchedKey, 1);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Music, 1, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Sound, 1, string.Empty);
            DeviceStore.Save();
        }
        // The menu starts the first level without the level-start popup, so its life is taken here.
        if (PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.FirstPlay, string.Empty, 0) == 0 && SceneNames.IsGame)
        {
            LifeManager.Instance?.SpendLife();
            MarkFirstLifeSpent();
        }
        Application.targetFrameRate = 60;
        if (LifeManager.UnlimitedLifeActive) ShowUnlimitedSign();
        LevelsMap.LevelSelected += OnLevelClicked;
    }

    protected override void OnDisable() => LevelsMap.LevelSelected -= OnLevelClicked;

    /// <summary>A level was paid for with a life, so entering it takes no first-level life on top.</summary>
    public static void MarkFirstLifeSpent() => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.FirstPlay, 5, string.Empty);

    /// <summary>A level was chosen on the map: it becomes the level to open, and its level-start popup is queued.</summary>
    public void OnLevelClicked(object? sender, int levelNumber)
    {
        LevelsMap.SetOpenLevel(levelNumber);
        Log.Debug("open menuplay, level: " + StaticPlayerPref.OpenLevel.ToString(CultureInfo.InvariantCulture));
        WindowManager.Instance?.EnqueueMenuplay(false, 0f);
        if (StaticPlayerPref.RewardLevelsActive && FBLoginDeneme.IsLoggedIn && StaticPlayerPref.OpenLevel <= StaticPlayerPref.LastOpenedLevel)
            OnHost.OnMenuPlay?.Invoke();
    }

    // The level map keeps the level to open once it is built; until then it is stored here.

    private void ShowUnlimitedSign()
    {
        if (SceneNames.IsAnyMap && !StaticPlayerPref.RewardLevelsActive)
        {
            lifesUnlimitedMap?.SetActive(true);
            lifesMap?.SetActive(false);
        }
        else if (SceneNames.IsGame) SceneController.UnderCanvas(UnlimitedSignName)?.SetActive(true);
    }

    // A scene made without the long-lived managers keeps them in the store, where the manager reads them when it comes.
    private static void GiveFirstLaunchGems() => GemManager.Add(FirstLaunchGems);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public InitScript? Instance;
        public Action? OnMenuPlay;
        public bool sound;
        public bool music;
        public float RestLifeTimer2;
        public string? DateOfExit2;
        public DateTime DateOfRestLife2;
        public float RestLifeTimer4;
    }
}
