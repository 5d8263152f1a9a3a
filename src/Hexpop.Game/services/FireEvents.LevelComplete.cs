using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The once-only milestones: a listed level first completed, a listed day since installation reached.</summary>
public partial class FireEvents
{
    public static readonly int[] BuiltInLevelsToSendLevelCompleteEvent = [10, 30, 50, 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000];
    public static readonly int[] BuiltInDaysToSendDayCompleteEvent = [3, 7, 14, 30];

    /// <summary>Up to this passed level a win re-reads the interstitial rules; no remote limit is read yet.</summary>
    public static int InterstitialLevelBasedCheckUpperLimit => 0;

    /// <summary>Levels whose first completion is reported once.</summary>
    public List<int> LevelsToSendLevelCompleteEvent { get; } = [.. BuiltInLevelsToSendLevelCompleteEvent];

    /// <summary>Days since installation that are reported once.</summary>
    public List<int> DaysToSendDayCompleteEvent { get; } = [.. BuiltInDaysToSendDayCompleteEvent];

    public static string LevelCompleteKey(int level) => "Level" + level + "Complete";

    public static string DayCompleteKey(int day) => "Day" + day + "Complete";

    /// <summary>A listed level won for the first time sends its milestone once per installation.</summary>
    public static bool CheckLevelForLevelCompleteEvent(int level)
    {
        try
        {
            var levels = Instance?.LevelsToSendLevelCompleteEvent ?? [.. BuiltInLevelsToSendLevelCompleteEvent];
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
            DaysToSendDayCompleteEvent.Sort();
            DaysToSendDayCompleteEvent.Reverse();
            int elapsed = (int)Math.Floor((DateTimeManager.Instance.UtcNow - InstallTime.Get()).TotalDays);
            foreach (int day in DaysToSendDayCompleteEvent)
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

    public static void UpdateInterstitialCheckData(string key) =>
        StandIn.Called(nameof(FireEvents), nameof(UpdateInterstitialCheckData) + " " + key);
}
