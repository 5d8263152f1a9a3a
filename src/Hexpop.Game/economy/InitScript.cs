using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// The map and level scenes' set-up of a new player: on the very first launch, full lives,
/// five gems, and sound and music on.
/// </summary>
public class InitScript : Behaviour
{
    public const string LaunchedKey = "Lauched";
    public const int FirstLaunchGems = 5;

    public static InitScript? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>Mirrors of the sound and music switches, for code that reads them here.</summary>
    public static bool sound { get => OnHost.sound; set => OnHost.sound = value; }

    public static bool music { get => OnHost.music; set => OnHost.music = value; }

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
        Application.targetFrameRate = 60;
    }

    // A scene made without the long-lived managers keeps them in the store, where the manager reads them when it comes.
    private static void GiveFirstLaunchGems()
    {
        var gems = GemManager.Instance;
        if (IsAlive(gems)) gems!.Gems += FirstLaunchGems;
        else PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, GemManager.Balance + FirstLaunchGems, string.Empty);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public InitScript? Instance;
        public bool sound;
        public bool music;
    }
}
