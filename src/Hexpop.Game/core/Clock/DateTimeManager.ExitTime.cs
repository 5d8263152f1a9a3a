using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

// The moment the player left, as UNIX seconds, for timers that grant what accrued while the app was closed.
// A second stamp is kept only while network time runs, so a gift for time away can ask for an
// absence that network time saw begin, whatever the device clock said then.
public sealed partial class DateTimeManager
{
    public static string? ExitDateTime
    {
        get
        {
            ConvertDateTimeToUNIX();
            return PlayerPrefsManager.GetPrefValue<string?>(PlayerPrefsEnums.ExitDateTime, string.Empty, null);
        }
        set
        {
            ConvertDateTimeToUNIX();
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.ExitDateTime, value, string.Empty);
        }
    }

    public static void SetExitDateTimeToNow()
    {
        ConvertDateTimeToUNIX();
        ExitDateTime = DateTimeSerializer.ToUnixTimestamp(Instance.UtcNow);
        StampNetworkExitTime();
    }

    /// <summary>The two exit stamps as the last run left them, read when the clock wakes, before this run stamps either.</summary>
    public static (DateTime? Device, DateTime? Network) PreviousExit => OnHost.PreviousExit ??= ReadExitStamps();

    /// <summary>Stamps the network exit, only while the trusted clock runs on network time.</summary>
    private static void StampNetworkExitTime()
    {
        if (Instance.IsUsingNetworkTime) DeviceStore.SetString(RawPrefKeys.NetworkExitDateTime, DateTimeSerializer.ToUnixTimestamp(Instance.UtcNow));
    }

    // an exit still in the old local form is not yet a moment this run can trust
    private static (DateTime?, DateTime?) ReadExitStamps()
    {
        var device = DeviceStore.GetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix) != 0
            ? ReadStamp(PlayerPrefsManager.GetPrefValue<string?>(PlayerPrefsEnums.ExitDateTime, string.Empty, null)) : null;
        return (device, ReadStamp(DeviceStore.GetString(RawPrefKeys.NetworkExitDateTime)));
    }

    private static DateTime? ReadStamp(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return DateTimeSerializer.FromUnixTimestamp(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"The stored exit time \"{text}\" is not a moment: {e.Message}");
            return null;
        }
    }

    /// <exception cref="FormatException">The stored exit time is not a whole number of seconds.</exception>
    public static DateTime GetParsedExitTime()
    {
        var exit = DateTimeSerializer.FromUnixTimestamp(ExitDateTime ?? string.Empty);
        Log.Debug(FormattableString.Invariant($"Exit Date Time {exit}"));
        return exit;
    }

    /// <summary>Once per install: an exit time kept in the old local text form becomes UNIX seconds.</summary>
    internal static void ConvertDateTimeToUNIX()
    {
        if (DeviceStore.GetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix) != 0) return;
        var stored = PlayerPrefsManager.GetPrefValue<string?>(PlayerPrefsEnums.ExitDateTime, string.Empty, null);
        var now = Instance.UtcNow;
        var converted = string.IsNullOrEmpty(stored)
            ? DateTimeSerializer.ToUnixTimestamp(now)
            : DateTimeSerializer.ConvertToTimestamp(stored, now);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.ExitDateTime, converted, string.Empty);
        DeviceStore.SetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix, 1);
    }
}
