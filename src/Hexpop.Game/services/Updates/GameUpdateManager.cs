using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The update offer's memory of the app version the player updated from: after every scene load,
/// a map of a game that was updated through the prompt offers the update gift until it is claimed.
/// </summary>
public class GameUpdateManager : Behaviour
{
    public const string LastAppVersionKey = "LastAppVersion";

    private static ref GameUpdateManager? _instance => ref OnHost._instance;

    public static GameUpdateManager? Instance => _instance;

    /// <summary>The version the update button was pressed in, as stored when the game started.</summary>
    public string PreviousVersion = string.Empty;

    public string CurrentVersion = string.Empty;

    public static string LastAppVersion
    {
        get => DeviceStore.GetString(LastAppVersionKey);
        set => DeviceStore.SetString(LastAppVersionKey, value);
    }

    protected override void Awake()
    {
        if (!this.MakeSingletonDestroyOthers(ref _instance)) return;
        PreviousVersion = LastAppVersion;
        CurrentVersion = Application.version;
        Log.Debug("Last App version : " + PreviousVersion + ", Application Version: " + CurrentVersion);
        SceneController.OnSceneLoaded += UpdateRewardControl;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        SceneController.OnSceneLoaded -= UpdateRewardControl;
        _instance = null;
    }

    /// <summary>On a map: a player who updated through the prompt and now runs the new version gets the gift.</summary>
    public void UpdateRewardControl()
    {
        if (!SceneNames.IsAnyMap || string.IsNullOrEmpty(LastAppVersion)) return;
        if (PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.gameVersionUpdated, string.Empty, 0) != 1 || LastAppVersion == Application.version) return;
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.updateGiftPopup, WindowManager.Priority.Top);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GameUpdateManager? _instance;
    }
}
