using System.Collections;
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

// Periods of unlimited lives: extended from their end while running, from now once ended.
public partial class LifeManager
{
    public void AddHours(int hours) => AddTimeSpan(TimeSpan.FromHours(hours));

    public void AddMinutes(int minutes) => AddTimeSpan(TimeSpan.FromMinutes(minutes));

    private void AddTimeSpan(TimeSpan span)
    {
        SaveUnlimitedLifeEndDate(UnlimitedEndAfter(span));
        StartUnlimitedTimeCount();
    }

    /// <summary>The end a period extended by <paramref name="span"/> would have; throws when it passes the last date.</summary>
    internal DateTime UnlimitedEndAfter(TimeSpan span) => (UnlimitedLifeActive ? StoredUnlimitedEnd() : Now) + span;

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
