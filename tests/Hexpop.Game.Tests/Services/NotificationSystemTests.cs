/*
 * Covers the notices scheduled when the plugin component is enabled, by preparing stored values,
 * enabling it and reading the schedule file. Repeated enabling stands for later starts of the game
 * and shows which notices come once. The local notification component is created first for every
 * test, and the entries of the two are told apart by their service name, because their ids can be
 * equal.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Economy;

namespace Hexpop.Game.Tests.Services;

/// <summary>The plugin's notices as an enabling of their component finds the stored values.</summary>
public sealed class NotificationSystemTests : IDisposable
{
    private readonly LifeFixture _f = new();

    /// <summary>
    /// The fixture field is initialised before this body runs, so the component is created inside a
    /// prepared host.
    /// </summary>
    public NotificationSystemTests() => new GameObject(nameof(NotificationLocal)).AddComponent<NotificationLocal>();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A new object is made per call, so nothing carries over between two enablings except what is
    /// stored.
    /// </summary>
    private static void Enable() => new GameObject(nameof(NotificationSystem)).AddComponent<NotificationSystem>();

    private static List<(int Id, double In, string Title, string Text)> Plugin() =>
        NotificationScheduleFile.Read().Where(n => n.Service == ScheduledNotification.PluginService)
            .Select(n => (n.Id, (n.DueUtc - LifeFixture.Start).TotalSeconds, n.Title, n.Text)).ToList();

    [Theory]
    [InlineData(3, 7200d)]
    [InlineData(6, 18000d)]
    [InlineData(8, 25200d)]
    [InlineData(12, 39600d)]
    [InlineData(5, null)]
    public void An_unlimited_lives_gift_is_announced_an_hour_before_its_end_once_per_install(int hours, double? dueIn)
    {
        // The notice is due one hour before the gift ends: 3 hours give 2 x 3600 = 7200 seconds
        // and 12 give 39600. A gift of 5 hours gets no notice.
        DeviceStore.SetInt(NotificationSystem.UnlimitedLifeTimeKey, hours);
        Enable();
        Enable();
        Assert.Equal(dueIn is { } s ? [(NotificationSystem.UnlimitedId, s)] : [], Plugin().Select(n => (n.Id, n.In)));
        // The mark is set even in the 5-hour row, where nothing was scheduled.
        Assert.Equal(NotificationSystem.Handled, DeviceStore.GetInt(NotificationSystem.UnlimitedLifeTimeNotKey));
    }

    [Fact]
    public void The_reward_game_notice_waits_for_a_reward_level_and_comes_once()
    {
        StaticPlayerPref.LastOpenedLevel = 41;
        Enable();
        Assert.Empty(Plugin());
        // An enabling that finds no reward level leaves the stored mark at 0, which keeps the
        // notice available for the later enabling at level 40.
        Assert.Equal(0, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.rewardNot, string.Empty, 0));

        StaticPlayerPref.LastOpenedLevel = 40;
        Enable();
        // The enabling at level 140 must add nothing: the notice given at level 40 has used up the
        // single chance.
        StaticPlayerPref.LastOpenedLevel = 140;
        Enable();
        Assert.Equal([(NotificationSystem.RewardId, 86400d, "Quorvel", "Last 24 hours to play Reward Game")], Plugin());
        Assert.Equal(NotificationSystem.Handled, DeviceStore.GetInt(NotificationSystem.FirstPlayNotKey));
    }

    [Theory]
    [InlineData("Japanese", "", "制限なしのライフでプレイする残り時間1時間")]
    [InlineData("Turkish", "Quorvel", "Sınırsız canla oynamak için son 1 saat!")]
    [InlineData("Klingon", "Quorvel", "Last 1 hour to play with unlimited lives")]
    public void A_notice_speaks_the_stored_game_language_and_keeps_its_texts_for_any_other(string language, string title, string text)
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.GameLanguage, language, string.Empty);
        // Three hours is one of the gifts that get a notice, so there is a text to compare. The
        // language has to be stored before the enabling, since the notice is written then; an
        // unknown language gets the English text.
        DeviceStore.SetInt(NotificationSystem.UnlimitedLifeTimeKey, 3);
        Enable();
        Assert.Equal([(title, text)], Plugin().Select(n => (n.Title, n.Text)));
    }

    [Fact]
    public void The_plugins_ids_stand_apart_from_the_local_services()
    {
        NotificationLocal.Instance!.FullLifeNotification(2, 900, unlimitedActive: false);
        DeviceStore.SetInt(NotificationSystem.UnlimitedLifeTimeKey, 3);
        Enable();
        // Both services use id 4 here. Going from 2 to 3 lives moves the local entry from 2700 to
        // 1800 seconds, and the plugin's entry at 7200 must survive that replacement.
        NotificationLocal.Instance.FullLifeNotification(3, 900, unlimitedActive: false);
        var file = NotificationScheduleFile.Read().Select(n => (n.Service, n.Id, (n.DueUtc - LifeFixture.Start).TotalSeconds)).Order().ToList();
        Assert.Equal([(ScheduledNotification.LocalService, 4, 1800d), (ScheduledNotification.PluginService, 4, 7200d)], file);
    }
}
