using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Services;

/// <summary>The app version seen at the last start, so downloaded data of an older version can be dropped.</summary>
public static class AppVersionHelper
{
    public const string PlayerPrefsKey = "currentAppVersion";

    public static string CurrentVersionInPrefs => DeviceStore.GetString(PlayerPrefsKey);

    public static bool IsPrefsUpToDate() => CurrentVersionInPrefs == Application.version;

    public static void UpdateVersionInPrefs() => DeviceStore.SetString(PlayerPrefsKey, Application.version);
}
