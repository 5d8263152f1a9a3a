using Hexpop.Engine.Storage;

namespace Hexpop.Game.Level;

/// <summary>The level settings read straight from the device store, under their stored keys.</summary>
public sealed class DeviceStoreLevelSettings : ILevelSettings
{
    public const string RewardLevelsKey = "RewadLevels";
    public const string RewardGameNumberKey = "RG_number";
    public const int RewardLevelsOn = 5;

    /// <summary>A build may supply its own level-data key here instead of the shipped one.</summary>
    public const string LevelDataKeyEnvironmentVariable = "HEXPOP_LEVEL_DATA_KEY";

    public const string DefaultLevelDataKey = "7e03d9f2c6a1085b4d2e97f0a3c5186d";

    public bool RewardLevelsActive => DeviceStore.GetInt(RewardLevelsKey) == RewardLevelsOn;

    public int RewardGameLevelIndex => (DeviceStore.GetInt(RewardGameNumberKey) + 1) / 2;

    public string LevelDataKey
    {
        get
        {
            var fromBuild = Environment.GetEnvironmentVariable(LevelDataKeyEnvironmentVariable);
            return string.IsNullOrEmpty(fromBuild) ? DefaultLevelDataKey : fromBuild;
        }
    }
}
