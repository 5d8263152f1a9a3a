
namespace Hexpop.Game.Core;

/// <summary>Short reads and writes of the settings the launch objects use.</summary>
internal static class LaunchPrefs
{
    public static void Set(PlayerPrefsEnums key, int value) => PlayerPrefsManager.SetPrefValue(key, value, string.Empty);

    /// <summary>The stored game language; null when none was ever chosen.</summary>
    public static string? GameLanguage =>
        PlayerPrefsManager.TryGetPrefValue(PlayerPrefsEnums.GameLanguage, out string value, string.Empty, string.Empty) ? value : null;
}
