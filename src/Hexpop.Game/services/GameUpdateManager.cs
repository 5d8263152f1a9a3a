using Hexpop.Engine.Storage;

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
}
