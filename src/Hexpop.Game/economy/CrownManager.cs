using Hexpop.Game.Core.Settings;

namespace Hexpop.Game.Economy;

/// <summary>The crown level won by a streak of levels, kept in the settings store.</summary>
public static class CrownManager
{
    public static int CrownNumber
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.crownNumber, string.Empty, 0);
        set => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.crownNumber, value, string.Empty);
    }
}
