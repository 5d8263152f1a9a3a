using Hexpop.Game.Core.Settings;

namespace Hexpop.Game.Economy;

/// <summary>The player's lives: five at most, kept in the settings store.</summary>
public static class LifeManager
{
    public const int MaxLives = 5;

    public static int SingleLifeCount
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Lifes, string.Empty, MaxLives);
        set => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Lifes, Math.Clamp(value, 0, MaxLives), string.Empty);
    }
}
