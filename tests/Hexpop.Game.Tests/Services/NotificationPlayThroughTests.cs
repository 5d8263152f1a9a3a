using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.LevelSession;

namespace Hexpop.Game.Tests.Services;

/// <summary>The reminders of a real game: what a lost last life and a pause leave in the file, and one falling due in play.</summary>
public sealed class NotificationPlayThroughTests
{
    private static List<(string Service, int Id, double In)> InFile(DateTime from) =>
        NotificationScheduleFile.Read().Select(n => (n.Service, n.Id, Math.Round((n.DueUtc - from).TotalSeconds))).Order().ToList();

    [Fact]
    public void A_level_lost_on_the_last_life_and_a_pause_leave_their_reminders_in_the_file_and_one_due_in_play_shows()
    {
        using var f = new LevelEndFixture(gems: 0, crown: 0, playOnUsed: true);
        var start = f.Clock.UtcNow;
        int interval = LifeManager.Instance!.lifeRegenerationIntervalSec;
        // the level took a life: lives full again after one interval
        Assert.Equal([(ScheduledNotification.LocalService, NotificationLocal.FullLifeId, interval)], InFile(start));
        // and the player had lost the others before
        LifeManager.SingleLifeCount = 0;
        Assert.Equal([(ScheduledNotification.LocalService, NotificationLocal.FullLifeId, interval * LifeManager.MaxLifeCount)], InFile(start));

        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.GameLanguage, "Turkish", string.Empty);
        f.Click(f.LoseToTheBar(), "Panel/CloseButton");
        f.Click(f.Shown<PlayOnPopup>(w => w.PlayOn2, "the second play-on popup"), "Panel/GiveUp");
        f.Shown<menugameover>(w => w.MenuGameOver, "the game-over popup");
        var heart = NotificationScheduleFile.Read().Single(n => n.Service == ScheduledNotification.PluginService);
        Assert.Equal((NotificationSystem.HeartId, "Yeni bir can geldi."), (heart.Id, heart.Title));

        // unlimited lives that end in an hour and a half: the pause schedules their reminder in half an hour
        var now = f.Clock.UtcNow;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.UnlimitedTimeEndDate, DateTimeSerializer.ToUnixTimestamp(now.AddMinutes(90)), string.Empty);
        Application.ReportPause(true);
        Application.ReportPause(false);
        Assert.Equal([(ScheduledNotification.LocalService, NotificationLocal.UnlimitedId, 1800d), (ScheduledNotification.PluginService, NotificationSystem.HeartId, Math.Round((heart.DueUtc - now).TotalSeconds))], InFile(now));

        f.Clock.Advance(TimeSpan.FromMinutes(31));
        var toast = NotificationLocal.Instance!.GetComponent<ToastMessage>()!;
        f.Host.StepUntil("the reminder's toast", () => toast.IsShowing, 60 * 3);
        Assert.StartsWith(NotificationLocal.UnlimitedTitle, toast.ShownText, StringComparison.Ordinal);
        Assert.DoesNotContain(NotificationScheduleFile.Read(), n => n.Id == NotificationLocal.UnlimitedId);
    }
}
