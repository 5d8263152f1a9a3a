using System.Collections;
using System.Globalization;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

// Spending lives and the countdown that gives them back one interval at a time.
public partial class LifeManager
{
    public const float CountdownTick = 0.99f;

    /// <summary>Spends one life; spending from full starts the wait for the next.</summary>
    public void SpendLife()
    {
        if (SingleLifeCount < MaxLifeCount)
        {
            SingleLifeCount--;
            DeviceStore.Save();
            return;
        }
        var now = Now;
        RestartRegenerationFrom(now);
        SingleLifeCount--;
        SetNextLife(now + Interval);
        // a spent life is never given back by a kill
        DeviceStore.Save();
        StartSingleRegenerationTimeCount();
    }

    public static void AddLife(int amount)
    {
        SingleLifeCount += amount;
        if (SingleLifeCount >= MaxLifeCount && IsAlive(Instance)) Instance!.SingleLifeFull();
    }

    /// <summary>Refills to five; a running countdown ends itself at its next tick.</summary>
    public static void RestoreLives()
    {
        if (SingleLifeCount < MaxLifeCount) SingleLifeCount = MaxLifeCount;
    }

    public void SingleLifeFull()
    {
        SingleLifeCount = MaxLifeCount;
        SetNextLife(Now);
        intervalCountDown = TimeSpan.Zero;
        SingleLifeCountdownText = string.Empty;
        LifeObjectsPlaceholder.Instance?.SetSingleLifeObjectTexts(string.Empty, true);
        this.SafeStopCoroutine(_singleRegenTimeCountCor);
        _singleRegenTimeCountCor = null;
    }

    /// <summary>
    /// When the next life is due, stored at once as the seconds of its interval run at the stored
    /// exit time (negative when the interval began after it), which is what the catch-up reads: a
    /// game ended without its quit path (killed, a logout) still counts from the interval's start.
    /// </summary>
    private void SetNextLife(DateTime next)
    {
        nextLifeDateTime = next;
        DeviceStore.SetInt(SingleRegenerationTimeSpanKey, CountedAt(StoredExit()));
    }

    /// <summary>Seconds of the running interval passed at <paramref name="exit"/>; 0 while the lives are full.</summary>
    private int CountedAt(DateTime exit)
    {
        if (SingleLifeCount >= MaxLifeCount) return 0;
        double left = Math.Truncate((nextLifeDateTime - exit).TotalSeconds);
        return (int)Math.Clamp(lifeRegenerationIntervalSec - left, int.MinValue, int.MaxValue);
    }

    private static DateTime StoredExit()
    {
        if (!DeviceStore.HasKey(ExitKey)) DateTimeManager.SetExitDateTimeToNow();
        return DateTimeSerializer.FromUnixTimestamp(DateTimeManager.ExitDateTime, Now);
    }

    private void StartSingleRegenerationTimeCount()
    {
        if (IsInitialized) this.StartSingleCoroutine(ref _singleRegenTimeCountCor, SingleRegenerationTimeCount());
    }

    private IEnumerator SingleRegenerationTimeCount()
    {
        intervalCountDown = nextLifeDateTime - Now;
        while (true)
        {
            // the value of the previous tick decides, so a life comes up to one tick after it is due
            if ((int)intervalCountDown.TotalSeconds <= 0)
            {
                singleLifeCountOnFinished?.Invoke();
                yield break;
            }
            if (SingleLifeCount >= MaxLifeCount)
            {
                SingleLifeFull();
                yield break;
            }
            intervalCountDown = nextLifeDateTime - Now;
            singleLifeCountOnCountdown?.Invoke();
            yield return WaitFor.Seconds(CountdownTick);
        }
    }

    private void SingleLifeOnCountdown()
    {
        SingleLifeCountdownText = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", intervalCountDown.Minutes, intervalCountDown.Seconds);
        LifeObjectsPlaceholder.Instance?.SetSingleLifeObjectTexts(SingleLifeCountdownText, false);
    }

    /// <summary>An interval ended: one life, plus one for each whole interval overshot while away from the tick.</summary>
    private void SingleLifeOnFinished()
    {
        GiveCountedLife();
        int overshoot = Math.Abs((int)intervalCountDown.TotalSeconds);
        while (overshoot >= lifeRegenerationIntervalSec)
        {
            GiveCountedLife();
            overshoot -= lifeRegenerationIntervalSec;
        }
        if (SingleLifeCount > MaxLifeCount - 1)
        {
            SingleLifeFull();
            return;
        }
        SetNextLife(Now.AddSeconds(lifeRegenerationIntervalSec - overshoot));
        StartSingleRegenerationTimeCount();
    }

    private void GiveCountedLife()
    {
        _livesRegenerated++;
        AddLife(1);
    }
}
