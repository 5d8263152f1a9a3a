using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The once-only milestones: a listed level first completed, a listed day since installation reached.</summary>
public partial class FireEvents
{
    public static string LevelCompleteKey(int level) => "Level" + level + "Complete";

    public static string DayCompleteKey(int day) => "Day" + day + "Complete";

    /// <summary>A listed level won for the first time sends its milestone once per installation.</summary>
    public static bool CheckLevelForLevelCompleteEvent(int level)
    {
        try
        {
            var levels = interstitialLevelCheckData?.LevelsToSendLevelCompleteEvent ?? BuiltInLevelsToSendLevelCompleteEvent;
            if (EventAnalyticsManager.PassedBeforeWin() >= level || !levels.Contains(level) || DeviceStore.HasKey(LevelCompleteKey(level))) return false;
            DeviceStore.SetFloat(LevelCompleteKey(level), 1f);
            EventAnalyticsManager.SpecificLevelComplete(level);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or JsonException)
        {
            Log.Error("There was an error on sendin Level@Complete event for interstitial data status for Level! Error : " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Waits for network time and two seconds, then sends the milestone of a listed day when today is
    /// exactly that many whole days after the installation; a missed day is never sent later.
    /// </summary>
    public IEnumerator<object?> CheckDayForDayCompleteEvent()
    {
        float waited = 0f;
        while (!DateTimeManager.Instance.IsUsingNetworkTime || waited < 2f)
        {
            yield return new WaitForEndOfFrame();
            waited += Time.deltaTime;
        }
        if (VekUtil.IsEditor) yield break;
        try
        {
            var days = (interstitialDayCheckData?.DaysToSendDayCompleteEvent ?? [.. BuiltInDaysToSendDayCompleteEvent]).OrderDescending();
            int elapsed = (int)Math.Floor((DateTimeManager.Instance.UtcNow - InstallTime.Get()).TotalDays);
            foreach (int day in days)
            {
                if (elapsed != day || DeviceStore.HasKey(DayCompleteKey(day))) continue;
                DeviceStore.SetInt(DayCompleteKey(day), 1);
                EventAnalyticsManager.SpecificDayComplete(day);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or FormatException)
        {
            Log.Error("There was an error on sendin Day@Complete event for interstitial data status for Day! Error : " + e.Message);
        }
    }
}
