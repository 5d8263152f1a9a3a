using System.Globalization;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Map;

namespace Hexpop.Game.Progression;

/// <summary>
/// The countdown of the end-of-map popup to the next weekly unlock, refreshed once a period. When
/// the unlocking moves on while it shows, the popup gives way to a better one: the update offer
/// once every level is unlocked, the unlock popup once new levels wait.
/// </summary>
public class NewLevelsTimer : SlowBehaviour
{
    /// <summary>The word after the number of days, by the stored language; Arabic puts it first.</summary>
    private static readonly Dictionary<string, string> DayWords = new()
    {
        ["English"] = " Days", ["German"] = " Tage", ["Russian"] = " дней", ["French"] = " Jours",
        ["Chinese"] = " 天", ["Japanese"] = " 日", ["Korean"] = " 일", ["Spanish"] = " días",
        ["Turkish"] = " Gün", ["Portuguese"] = " dias", ["Italian"] = " giorni",
    };

    private const string Arabic = "Arabic";
    private const string ArabicDays = " أيام ";

    protected override void OnEnable() => Tick();

    protected override void SlowLateUpdate() => Tick();

    /// <summary>
    /// Under two days the time itself, hours (all of them, a whole day included) to seconds;
    /// else the days, rounded up, in the player's language (none for a language without the word).
    /// </summary>
    public static string CountdownText(TimeSpan remaining, string? language)
    {
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        int days = (int)Math.Ceiling(remaining.TotalDays);
        if (days < 2)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)remaining.TotalHours, remaining.Minutes, remaining.Seconds);
        string number = days.ToString(CultureInfo.InvariantCulture);
        if (language == Arabic) return ArabicDays + number;
        return language is not null && DayWords.TryGetValue(language, out var word) ? number + word : string.Empty;
    }

    private void Tick()
    {
        var windows = WindowManager.Instance;
        var unlock = LevelUnlockManager2.instance;
        if (windows is null || unlock is null) return;
        if (!DateTimeManager.Instance.IsUsingNetworkTime)
        {
            windows.OpenNoConnectionPopup();
            return;
        }
        if (unlock.AreAllLevelsUnlocked) GiveWayTo(windows, windows.updateGamePopup);
        else if (unlock.CanUnlockNewLevels) GiveWayTo(windows, windows.unlockLevelsPopup);
        if (NewLevels2Popup.Instance?.countdownText is not { } text) return;
        try
        {
            text.text = CountdownText(unlock.NextUnlockRemainingTime, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, string.Empty));
        }
        catch (FormatException)
        {
            // the start date does not read (logged by the parser): no countdown to show
            text.text = string.Empty;
        }
    }

    private static void GiveWayTo(WindowManager windows, GameObject? better)
    {
        windows.Dequeue(windows.NewLevels2Popup, false);
        windows.EnqueueOnce(better, WindowManager.Priority.Normal);
    }
}
