namespace Hexpop.Game.Level;

/// <summary>The few settings the level pipeline reads.</summary>
public interface ILevelSettings
{
    /// <summary>The reward game's map and levels are the active mode.</summary>
    bool RewardLevelsActive { get; }

    /// <summary>The number of the current reward game's level pack.</summary>
    int RewardGameLevelIndex { get; }

    /// <summary>The text whose bytes key the level-data cipher; shared with whoever builds the level bundle.</summary>
    string LevelDataKey { get; }
}

/// <summary>Where the level pipeline finds its settings.</summary>
public static class LevelSettings
{
    public static ILevelSettings Current { get; set; } = new DeviceStoreLevelSettings();
}
