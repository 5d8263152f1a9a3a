using System.Collections;
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

// Periods of unlimited lives: extended from their end while running, from now once ended.
public partial class LifeManager
{
    /// <summary>The longest unlimited period a player holds: some six weeks, far beyond any gift or pack, and three digits of hours on the counters.</summary>
    public const int MaxUnlimitedHours = 999;

    public static readonly TimeSpan LongestUnlimitedPeriod = TimeSpan.FromHours(MaxUnlimitedHours);

    public void AddHours(int hours) => AddTimeSpan(TimeSpan.FromHours(Math.Clamp(hours, 0, MaxUnlimitedHours)));

    public void AddMinutes(int minutes) => AddTimeSpan(TimeSpan.FromMinutes(Math.Clamp(minutes, 0, MaxUnlimitedHours * 60)));

    /// <summary>Ends a running period now: its end is stored as this moment.</summary>
    public void EndUnlimitedNow()
    {
        remainingUnlimitedTime = TimeSpan.Zero;
        SaveUnlimitedLifeEndDate(Now);
        StartUnlimitedTimeCount();
    }

    /// <summary>Whole seconds of unlimited lives left, taken up to the next second; 0 outside a period.</summary>
    public int UnlimitedSecondsLeft() => Math.Max(0, (int)Math.Ceiling((StoredUnlimitedEnd() - Now).TotalSeconds));

    private void AddTimeSpan(TimeSpan span)
    {
        SaveUnlimitedLifeEndDate(UnlimitedEndAfter(span));
        StartUnlimitedTimeCount();
    }

    /// <summary>The end a period extended by <paramref name="span"/> would have, within the longest period.</summary>
    internal DateTime UnlimitedEndAfter(TimeSpan span) => WithinLongestPeriod((UnlimitedLifeActive ? StoredUnlimitedEnd() : Now).AddClamped(span));

    /// <summary>An unlimited end no further than <see cref="LongestUnlimitedPeriod"/> from now.</summary>
    private static DateTime WithinLongestPeriod(DateTime end)
    {
        var latest = Now.AddClamped(LongestUnlimitedPeriod);
        if (end <= latest) return end;
        Log.Error(FormattableString.Invariant($"An unlimited-life end of {end:O} lies beyond the longest period; it ends at {latest:O}."));
        return latest;
    }

    private void SaveUnlimitedLifeEndDate(DateTime end)
    {
        var text = DateTimeSerializer.ToUnixTimestamp(end);
        StoreUnlimitedEndText(text);
        unlimitedLifeEndDate = DateTimeSerializer.FromUnixTimestamp(text);
    }

    private void StartUnlimitedTimeCount() =>
        this.StartSingleCoroutine(ref _unlimitedTimeCountCor, UnlimitedTimeCount());

    private IEnumerator UnlimitedTimeCount()
    {
        Log.Debug(FormattableString.Invariant($"StartUnlimitedTimeCount: DateTimeManager.Instance.UtcNow {Now}"));
        Log.Debug(FormattableString.Invariant($"StartUnlimitedTimeCount: UnlimitedLifeEndDate {unlimitedLifeEndDate}"));
        remainingUnlimitedTime = unlimitedLifeEndDate - Now;
        while ((int)remainingUnlimitedTime.TotalSeconds > 0)
        {
            remainingUnlimitedTime = unlimitedLifeEndDate - Now;
            lifeUnlimitedActive?.Invoke();
            yield return WaitFor.Seconds(CountdownTick);
        }
        lifeUnlimitedDeactive?.Invoke();
    }

    private void LifeUnlimitedActive()
    {
        UnlimitedLifeActive = true;
        var left = remainingUnlimitedTime;
        UnlimitedTimeText = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", Math.Floor(left.TotalHours), left.Minutes, left.Seconds);
        LifeObjectsPlaceholder.Instance?.SetUnlimitedLifeObjectTexts(UnlimitedTimeText);
    }

    private void LifeUnlimitedDeactive()
    {
        UnlimitedLifeActive = false;
        UnlimitedTimeText = string.Empty;
    }
}
