using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>Best stars per level as plain integer settings, one key per level and map kind.</summary>
public sealed class PlayerPrefsMapProgressManager : IMapProgressManager
{
    public int LoadLevelStarsCount(int level) => DeviceStore.GetInt(Key(level), 0);

    public void SaveLevelStarsCount(int level, int starsCount) => DeviceStore.SetInt(Key(level), starsCount);

    public void ClearLevelProgress(int level) => DeviceStore.DeleteKey(Key(level));

    private static string Key(int level) =>
        LevelsMap.StarKey(level, DeviceStore.GetInt(nameof(PlayerPrefsEnums.RewadLevels), 0) == StaticPlayerPref.FlagTrue);
}
