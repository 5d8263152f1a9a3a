namespace Hexpop.Game.Core;

/// <summary>The most used settings by name, so callers never repeat a key or its default.</summary>
public static class StaticPlayerPref
{
    /// <summary>Flags of this kind store 5 for true and 0 for false; any other number reads as false.</summary>
    public const int FlagTrue = 5;
    public const int FlagFalse = 0;

    /// <summary>The most levels the game can hold; a stored level beyond it reads as this, so a level after it never wraps round.</summary>
    public const int MaxLevel = 100_000;

    /// <summary>The highest level passed, 0 to <see cref="MaxLevel"/>.</summary>
    public static int LastOpenedLevel
    {
        get => Math.Clamp(Get(PlayerPrefsEnums.lastOpenedLevel, 0), 0, MaxLevel);
        set => Set(PlayerPrefsEnums.lastOpenedLevel, Math.Clamp(value, 0, MaxLevel));
    }

    /// <summary>The level to open, 1 to one past <see cref="MaxLevel"/>.</summary>
    public static int OpenLevel
    {
        get => Math.Clamp(Get(PlayerPrefsEnums.OpenLevel, 1), 1, MaxLevel + 1);
        set => Set(PlayerPrefsEnums.OpenLevel, Math.Clamp(value, 1, MaxLevel + 1));
    }

    public static bool RewardLevelsActive
    {
        get => Get(PlayerPrefsEnums.RewadLevels, 0) == FlagTrue;
        set => Set(PlayerPrefsEnums.RewadLevels, value ? FlagTrue : FlagFalse);
    }

    public static int RewardLevels
    {
        get => Get(PlayerPrefsEnums.RewadLevels, 0);
        set => Set(PlayerPrefsEnums.RewadLevels, value);
    }

    public static int RewardGameNumber
    {
        get => Get(PlayerPrefsEnums.RG_number, 0);
        set => Set(PlayerPrefsEnums.RG_number, value);
    }

    /// <summary>The current reward game's index: two game numbers share it.</summary>
    public static int RewardGameLevelPack => (RewardGameNumber + 1) / 2;

    /// <summary>How many reward level packs ship with the game.</summary>
    public const int RewardLevelPacks = 10;

    /// <summary>The built-in level pack the current reward game plays: past the last pack they come round again.</summary>
    public static int RewardLevelPack => RewardGameLevelPack < 1 ? 1 : (RewardGameLevelPack - 1) % RewardLevelPacks + 1;

    public static int OpenLevel_Reward
    {
        get => Get(PlayerPrefsEnums.OpenLevel_reward, 0);
        set => Set(PlayerPrefsEnums.OpenLevel_reward, value);
    }

    public static int LastOpenLevel_Reward
    {
        get => Get(PlayerPrefsEnums.lastOpenedLevel_rewarded, 0);
        set => Set(PlayerPrefsEnums.lastOpenedLevel_rewarded, value);
    }

    public static int LevelStartEventStartCount => Get(PlayerPrefsEnums.LevelStartEventStartCount, 0);

    public static int LevelStartEventFailCount
    {
        get => Get(PlayerPrefsEnums.LevelStartEventFailCount, 0);
        set => Set(PlayerPrefsEnums.LevelStartEventFailCount, value);
    }

    public static bool RemoveAdsActive
    {
        get => Get(PlayerPrefsEnums.remove_ads, 0) == FlagTrue;
        set => Set(PlayerPrefsEnums.remove_ads, value ? FlagTrue : FlagFalse);
    }

    private static int Get(PlayerPrefsEnums key, int defaultValue) => PlayerPrefsManager.GetPrefValue(key, string.Empty, defaultValue);

    private static void Set(PlayerPrefsEnums key, int value) => PlayerPrefsManager.SetPrefValue(key, value, string.Empty);
}
