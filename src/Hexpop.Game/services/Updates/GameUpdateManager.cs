using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The update offer's memory of the app version seen last.</summary>
public static class GameUpdateManager
{
    public const string LastAppVersionKey = "LastAppVersion";

    public static string LastAppVersion
    {
        get => DeviceStore.GetString(LastAppVersionKey);
        set => DeviceStore.SetString(LastAppVersionKey, value);
    }

    /// <summary>On a map: a player who updated through the prompt and now runs the new version is thanked once.</summary>
    public static void UpdateRewardControl()
    {
        if (!SceneNames.IsAnyMap || string.IsNullOrEmpty(LastAppVersion)) return;
        if (PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.gameVersionUpdated, string.Empty, 0) != 1 || LastAppVersion == Application.version) return;
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.updateGiftPopup, WindowManager.Priority.Top);
    }
}
