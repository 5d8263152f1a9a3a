using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Services;

/// <summary>The app version the stored data was written by.</summary>
public static class AppVersionHelper
{
    public const string CurrentAppVersionKey = "currentAppVersion";

    public static bool IsPrefsUpToDate() => DeviceStore.GetString(CurrentAppVersionKey) == Application.version;

    public static void UpdateVersionInPrefs() => DeviceStore.SetString(CurrentAppVersionKey, Application.version);
}
