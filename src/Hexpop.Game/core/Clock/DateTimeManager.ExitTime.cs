using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

// The moment the player left, as UNIX seconds, for timers that grant what accrued while the app was closed.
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
