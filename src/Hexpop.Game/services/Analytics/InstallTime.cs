using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// When the game was installed: a phone's package manager tells it, a desktop does not, so the
/// first run stamps it in the settings (Unix milliseconds, UTC) and it never changes after.
/// </summary>
public static class InstallTime
{
    public const string Key = "InstallTime";

    /// <summary>Stamps the first run; a later call keeps the stamp.</summary>
    public static void StampFirstRun() => Get();

    public static DateTime Get()
    {
        var text = DeviceStore.GetString(Key);
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ms) && ms > 0 && ms < DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())
            return DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime;
        if (text.Length > 0) Log.Error($"The install time \"{text}\" does not read; it is stamped again now.");
        var now = DateTimeManager.Instance.UtcNow;
        DeviceStore.SetString(Key, new DateTimeOffset(now, TimeSpan.Zero).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        return now;
    }
}
