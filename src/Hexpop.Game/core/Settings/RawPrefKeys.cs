namespace Hexpop.Game.Core;

/// <summary>
/// Settings kept directly in the device store under these exact keys, outside the key table.
/// Integer flags here hold 1 when set.
/// </summary>
public static class RawPrefKeys
{
    /// <summary>int: sessions counted so far, 0 before the first.</summary>
    public const string Session = "Session";

    /// <summary>int: read with <see cref="Session"/> at start-up; nothing writes it.</summary>
    public const string FirstTime = "FirstTime";

    /// <summary>int: 1 once the reward game has been entered.</summary>
    public const string FirstPlayReward = "FirstPlayReward";

    /// <summary>text: name of the chosen language.</summary>
    public const string Language = "language";

    /// <summary>text: name of the language the player picked in the settings; none while the device's language is followed.</summary>
    public const string ChosenLanguage = "ChosenLanguage";

    /// <summary>int: social-login panel flag.</summary>
    public const string FacebookAcik = "facebookAcik";

    /// <summary>int: first daily-reward flag.</summary>
    public const string FirstDailyReward = "FirstDailyReward";

    /// <summary>int: 1 once the stored exit time holds UNIX seconds.</summary>
    public const string IsExitDateTimeConvertedToUnix = "IsExitDateTimeConvertedToUNIX";

    /// <summary>text: UNIX seconds of the last exit stamped while the clock ran on network time.</summary>
    public const string NetworkExitDateTime = "NetworkExitDateTime";

    /// <summary>int: 1 when the developer panel is unlocked on this device.</summary>
    public const string TestButtons = "testButtons";

    /// <summary>text: the player's backend id.</summary>
    public const string PlayfabId = "playfabid";
}
