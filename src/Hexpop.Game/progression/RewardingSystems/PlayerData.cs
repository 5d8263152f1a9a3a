using System.Globalization;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>
/// A rewarding system's step and tutorial flag, kept under its own keys and cleared when its week
/// has run out. The period end is tested only by <see cref="Fetch"/>, when the system starts.
/// </summary>
public class PlayerData(PlayerPrefsEnums levelEnum, PlayerPrefsEnums expireTimeEnum, PlayerPrefsEnums isTutorialShownEnum)
{
    public int Level;
    public DateTime ExpireTime;
    public bool IsTutorialShown;

    public virtual void Save()
    {
        PlayerPrefsManager.SetPrefValue(levelEnum, Level, string.Empty);
        PlayerPrefsManager.SetPrefValue(isTutorialShownEnum, IsTutorialShown ? 1 : 0, string.Empty);
        PlayerPrefsManager.SetPrefValue(expireTimeEnum, DateTimeSerializer.ToUnixTimestamp(ExpireTime), string.Empty);
    }

    public virtual void Fetch()
    {
        Level = PlayerPrefsManager.GetPrefValue(levelEnum, string.Empty, 0);
        IsTutorialShown = IsTutorialShownFromPlayerPrefs(isTutorialShownEnum);
        ExpireTime = ControlExpireDate();
    }

    public virtual void ResetLevel() => Level = IsTutorialShown ? 1 : 0;

    /// <summary>The end-of-period reset: keeps the tutorial flag.</summary>
    public virtual void ClearData()
    {
        ResetLevel();
        ExpireTime = GetExpireDateTime();
    }

    /// <summary>The full reset of the developer aids: the tutorial comes again.</summary>
    public virtual void FreshStart()
    {
        IsTutorialShown = false;
        ClearData();
    }

    /// <summary>The coming Monday 00:00 UTC, a full week ahead on a Monday.</summary>
    public virtual DateTime GetExpireDateTime() => NextMonday(DateTimeManager.Instance.UtcNow);

    /// <summary>The Monday 00:00 UTC after <paramref name="utcNow"/>'s day.</summary>
    public static DateTime NextMonday(DateTime utcNow)
    {
        var today = utcNow.Date;
        int daysSinceMonday = ((int)today.DayOfWeek + 6) % 7;
        return DateTime.SpecifyKind(today.AddDays(7 - daysSinceMonday), DateTimeKind.Utc);
    }

    public DateTime ControlExpireDate()
    {
        var stamp = PlayerPrefsManager.GetPrefValue(expireTimeEnum, string.Empty, string.Empty);
        var next = GetExpireDateTime();
        if (string.IsNullOrEmpty(stamp))
        {
            Log.Info("PlayerData | stamp value is null or empty. So expireDate will be next monday: " + next);
            return next;
        }
        // only Save writes a stamp, so one that does not read is damaged: end the period rather than keep it forever
        if (!long.TryParse(stamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            Log.Error("PlayerData | stamp is not a whole number: \"" + stamp + "\". The period ends now.");
            ClearData();
            return next;
        }
        var expireDate = UnixTimeStampToDateTime(seconds);
        if (DateTimeManager.Instance.UtcNow >= expireDate)
        {
            ClearData();
            Log.Info("PlayerData | stamp is expired: " + expireDate + ". So expireDate will be next monday: " + next);
            return next;
        }
        Log.Info("PlayerData | Expire time is valid. ExpireTime: " + expireDate);
        return expireDate;
    }

    public static DateTime UnixTimeStampToDateTime(long unixTimeStamp) =>
        DateTime.UnixEpoch.AddSeconds(Math.Clamp(unixTimeStamp, 0, (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds));

    public static bool IsTutorialShownFromPlayerPrefs(PlayerPrefsEnums isTutorialShownEnum) =>
        PlayerPrefsManager.GetPrefValue(isTutorialShownEnum, string.Empty, 0) != 0;
}
