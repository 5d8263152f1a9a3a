using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

// What happened while the game was closed: lives regenerated since the exit, older stored forms
// of the unlimited end, and a device clock set back.
public partial class LifeManager
{
    public const string IsUnlimitedDateTimeConvertedToUnixKey = "IsUnlimitedDateTimeConvertedToUNIX";
    public const string OldUnlimitedSecondsKey = "RestLifeTimer3";
    public const string OldUnlimitedActiveKey = "LifesUnlimited";

    // 9999-12-31 23:59:59, the last second a DateTime holds
    private const long MaxUnixSeconds = 253402300799;

    private static readonly TimeSpan LongestConvertedUnlimitedPeriod = TimeSpan.FromHours(48);

    // The moment the current run of intervals began, and the lives it has given since. A repeated
    // catch-up counts from here, so lives already given are not given twice.
    private DateTime _regenerationStart;
    private int _livesRegenerated;

    private static string ExitKey => nameof(PlayerPrefsEnums.ExitDateTime);

    private void DateTimeAwakeCheck()
    {
        ReadStoredTimes();
        int counted = DeviceStore.GetInt(SingleRegenerationTimeSpanKey, MaxLifeCount * lifeRegenerationIntervalSec);
        Log.Debug($"SingleLifeCount: {SingleLifeCount}, already counted: {counted}");
        CatchUpLives(exitDateTime.AddSeconds(-counted), alreadyGiven: 0);
        IsInitialized = true;
    }

    /// <summary>The exit time and the unlimited end, with the one-time migrations of older forms.</summary>
    private void ReadStoredTimes()
    {
        if (!DeviceStore.HasKey(ExitKey))
        {
            Log.Debug("new to new system, check if unlimited time exist");
            DateTimeManager.SetExitDateTimeToNow();
            MigrateUnlimitedTimeAndLifeTimeData();
        }
        exitDateTime = DateTimeSerializer.FromUnixTimestamp(DateTimeManager.ExitDateTime, Now);
        Log.Debug(FormattableString.Invariant($"Exit Date Time {exitDateTime}"));
        CheckIfUnlimitedTimeExists();
        ConvertUnlimitedLifeToUNIX();
        ClampUnlimitedLifeDate();
        unlimitedLifeEndDate = StoredUnlimitedEnd();
        Log.Debug(FormattableString.Invariant($"unlimited end datetime: {unlimitedLifeEndDate}"));
    }

    /// <summary>
    /// Gives the lives due since <paramref name="start"/>, less those already given, and sets when
    /// the next one is due. A clock set back gives none and takes none away.
    /// </summary>
    private void CatchUpLives(DateTime start, int alreadyGiven)
    {
        _regenerationStart = start;
        _livesRegenerated = alreadyGiven;
        if (SingleLifeCount > MaxLifeCount - 1)
        {
            SingleLifeFull();
            return;
        }
        var now = Now;
        Log.Debug(FormattableString.Invariant($"DateTime Now: {now}, exit date time: {exitDateTime}"));
        float passed = MathF.Max(0f, (float)(now - start).TotalSeconds);
        int due = (int)MathF.Floor(passed / lifeRegenerationIntervalSec);
        Log.Debug(FormattableString.Invariant($"passedTimeInSeconds {passed} addLife: {due}"));
        GiveRegeneratedLives(due - alreadyGiven);
        if (SingleLifeCount >= MaxLifeCount)
        {
            SingleLifeFull();
            return;
        }
        SetNextLife(now.AddSeconds(due * lifeRegenerationIntervalSec + lifeRegenerationIntervalSec - (int)passed));
        StartSingleRegenerationTimeCount();
    }

    private void GiveRegeneratedLives(int count)
    {
        if (count <= 0) return;
        _livesRegenerated += count;
        SingleLifeCount += count;
    }

    private void RestartRegenerationFrom(DateTime start)
    {
        _regenerationStart = start;
        _livesRegenerated = 0;
    }

    /// <summary>A clock set back before the last exit keeps the unlimited time that was left.</summary>
    private void CheatControl()
    {
        if (!DeviceStore.HasKey(ExitKey))
        {
            Log.Error("exit datetime now 4");
            DateTimeManager.SetExitDateTimeToNow();
            return;
        }
        var now = Now;
        if (now >= exitDateTime) return;
        unlimitedLifeEndDate = now + (unlimitedLifeEndDate - exitDateTime);
        Log.Error("CHEATER!");
    }

    // Installs from before the stored end kept the seconds left and an active flag.
    private static void MigrateUnlimitedTimeAndLifeTimeData()
    {
        float seconds = DeviceStore.GetFloat(OldUnlimitedSecondsKey);
        if (seconds <= 0f || DeviceStore.GetInt(OldUnlimitedActiveKey) != 1) return;
        var end = Now.AddSeconds(seconds).ToLocalTime();
        StoreUnlimitedEndText(end.ToString(CultureInfo.InvariantCulture));
    }

    private static void CheckIfUnlimitedTimeExists()
    {
        if (PlayerPrefsManager.HasPrefValue(PlayerPrefsEnums.UnlimitedTimeEndDate, string.Empty)) return;
        Log.Debug("UnlimitedTimeEndDate key not found! Setting it to DateTime.Now.Unix");
        DeviceStore.SetInt(IsUnlimitedDateTimeConvertedToUnixKey, 1);
        StoreUnlimitedEndText(DateTimeSerializer.ToUnixTimestamp(Now));
    }

    private static void ConvertUnlimitedLifeToUNIX()
    {
        int converted = DeviceStore.GetInt(IsUnlimitedDateTimeConvertedToUnixKey);
        Log.Debug("IsUnlimitedDateTimeConvertedToUNIX: " + converted.ToString(CultureInfo.InvariantCulture));
        if (converted != 0) return;
        var stored = StoredUnlimitedEndText;
        if (string.IsNullOrEmpty(stored))
        {
            Log.Debug("UnlimitedTimeEndDate set to now");
            StoreUnlimitedEndText(DateTimeSerializer.ToUnixTimestamp(Now));
            DeviceStore.SetInt(IsUnlimitedDateTimeConvertedToUnixKey, 1);
        }
        else if (long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds))
        {
            Log.Debug("Already converted to timestamp, value: " + seconds.ToString(CultureInfo.InvariantCulture));
            DeviceStore.SetInt(IsUnlimitedDateTimeConvertedToUnixKey, 1);
        }
        else StoreUnlimitedEndText(DateTimeSerializer.ConvertToTimestamp(stored, Now));
    }

    // Only a period converted from the old text form is clamped, once.
    private static void ClampUnlimitedLifeDate()
    {
        if (DeviceStore.GetInt(IsUnlimitedDateTimeConvertedToUnixKey) == 1) return;
        Log.Debug("UnlimitedLifeEndDate is not set to UNIX Type! Checking for any extra long unlimited life...");
        var longest = Now + LongestConvertedUnlimitedPeriod;
        if (StoredUnlimitedEnd() > longest)
        {
            Log.Debug("UnlimitedLifeEndDate is too long! Clamping it to 48 hours...");
            StoreUnlimitedEndText(DateTimeSerializer.ToUnixTimestamp(longest));
        }
        DeviceStore.SetInt(IsUnlimitedDateTimeConvertedToUnixKey, 1);
    }

    private static string? StoredUnlimitedEndText =>
        PlayerPrefsManager.GetPrefValue<string?>(PlayerPrefsEnums.UnlimitedTimeEndDate, string.Empty, null);

    private static void StoreUnlimitedEndText(string text) =>
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.UnlimitedTimeEndDate, text, string.Empty);

    private static DateTime StoredUnlimitedEnd()
    {
        var text = StoredUnlimitedEndText;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds) && seconds is >= 0 and < MaxUnixSeconds)
            return DateTime.UnixEpoch.AddSeconds(seconds);
        Log.Error("Cant parse UnlimitedTimeEndDate as long from PlayerPrefs! Defaulting to DateTime.Now... Used DateTime String : " + text);
        return Now;
    }
}
