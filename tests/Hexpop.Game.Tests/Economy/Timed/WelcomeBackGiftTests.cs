/*
 * Tests the gift for players who come back after days away, from the choice of gift set to the
 * claim on the map. The absence is worked out from two stored exits, one on any clock and one on
 * network time, which the tests write before TimedGiftFixture starts the game. A separate path
 * arms a gift from the age of the cloud save. The last test starts the game several times on one
 * data folder, so that each start reads the exits left by earlier ones.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy.Timed;

public class WelcomeBackGiftTests
{
    /// <summary>
    /// Days away pick sets 0 to 3, and the cloud gift is set 4. With both, 2 days give 4 and then
    /// 0, but 9 days give 4 alone.
    /// </summary>
    [Theory]
    [InlineData(7, false, new[] { 3 })]
    [InlineData(9, true, new[] { 4 })]
    [InlineData(2, true, new[] { 4, 0 })]
    [InlineData(4, false, new[] { 1 })]
    [InlineData(6, false, new[] { 2 })]
    [InlineData(0, false, new int[0])]
    public void The_gift_set_follows_the_days_away(int days, bool cloud, int[] sets) =>
        Assert.Equal(sets, WelcomeBackGiftPopup.GiftSets(days, cloud));

    /// <summary>
    /// The rows stand on the limits: 1439 minutes is one short of a day and gives nothing, 1440
    /// gives set 0. A null set means that no popup opens.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, null)]
    [InlineData(24 * 60, 0)]
    [InlineData(4 * 24 * 60, 1)]
    [InlineData(6 * 24 * 60, 2)]
    [InlineData(7 * 24 * 60, 3)]
    public void A_player_back_after_a_day_gets_the_set_for_the_absence_once_however_often_claim_is_pressed(int minutesAway, int? set)
    {
        using var f = new TimedGiftFixture(() => TimedGiftFixture.LeftAt(TimedGiftFixture.Now.AddMinutes(-minutesAway)));
        f.OpenMap();
        // Balances are read before the popup is waited for and claimed, so a payment made too
        // early or twice shows up in the totals.
        int gems = GemManager.Balance;
        int colourBalls = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0);
        f.Host.Seconds(1f);
        var popup = WindowManager.Instance!.WelcomeBackGiftPopup!;
        Assert.Equal(set is not null, popup.activeSelf);
        if (set is not { } index) return;

        var gift = popup.GetComponent<WelcomeBackGiftPopup>()!;
        Assert.Equal(index, gift.welcomeGiftNumber);
        var rows = GameEconomyInitializer.Instance!.gameEconomy.welcomeBackGifts[index].giftClasses;
        // Takes the last row of a kind, not the sum of its rows, and 0 when the set has no such
        // row.
        int Row(GiftType kind) => rows.Where(r => r.giftType == kind).Select(r => r.amount).LastOrDefault();
        Assert.Equal(Row(GiftType.Coin).ToString(), gift.giftObjectTexts[GiftKinds.Gems]!.text);
        Assert.Equal(Row(GiftType.UnlimitedLife) > 0, gift.giftObjects[GiftKinds.UnlimitedLives]!.activeSelf);

        f.Shell.Click("Canvas/WelcomeBackGiftPopup/Panel/ClaimButton");
        f.Shell.Click("Canvas/WelcomeBackGiftPopup/Panel/ClaimButton");
        // The popup leaves the queue once the gifts have landed, so the balances are compared only
        // after this.
        f.Host.StepUntil("the gifts to land", () => !WindowManager.Instance.Queue.Contains(popup), 60 * 15);
        f.Host.Seconds(1f);
        Assert.False(popup.activeSelf, "the claimed popup is gone, not left under the level-start popup");
        f.Host.Seconds(1f);
        Assert.Equal(gems + Row(GiftType.Coin), GemManager.Balance);
        Assert.Equal(colourBalls + Row(GiftType.GamePlayBooster_ColorBall), PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0));
        Assert.False(string.IsNullOrEmpty(WelcomeBackGiftsManager.WelcomeBackGiftLastClaimDate));
    }

    /// <summary>
    /// With the clock at 18 December, a claim on the 15th is 3 days old and blocks the gift, while
    /// one on the 1st is 17 days old and does not. A file 9 days old falls short of the ten.
    /// </summary>
    [Theory]
    // cloud file age in days, the stored last claim, whether the cloud gift is armed
    [InlineData(12, "", true)]
    [InlineData(12, "2026-12-15T12:00:00.0000000Z", false)]
    [InlineData(12, "2026-12-01T12:00:00.0000000Z", true)]
    [InlineData(9, "", false)]
    [InlineData(12, "not a time", false)]
    public void A_cloud_save_untouched_for_ten_days_arms_the_gift_at_most_once_per_ten_days(int fileAgeDays, string lastClaim, bool armed)
    {
        using var f = new TimedGiftFixture(() => WelcomeBackGiftsManager.WelcomeBackGiftLastClaimDate = lastClaim);
        var manager = WelcomeBackGiftsManager.Instance!;
        manager.CheckPlayfabFileModified(TimedGiftFixture.Now.AddDays(-fileAgeDays));
        // Despite its name, this flag is what tells here whether the cloud gift is armed.
        Assert.Equal(armed, manager.isPlayFabInitalized);
        // an unreadable claim is replaced by now
        if (lastClaim == "not a time") Assert.Equal("2026-12-18T12:00:00.0000000Z", WelcomeBackGiftsManager.WelcomeBackGiftLastClaimDate);
    }

    /// <summary>
    /// Gives the text form in which exits are stored, a Unix timestamp.
    /// </summary>
    private static string Seconds(DateTime time) => DateTimeSerializer.ToUnixTimestamp(time);

    /// <summary>
    /// When both exits can be read, the later one sets the absence: 1 day and 7 days ago count as
    /// one day, set 0. A later exit that lies in the future gives nothing. Without a readable
    /// network exit there is no gift, but an unreadable exit on the other clock does not stop a
    /// good network one.
    /// </summary>
    public static TheoryData<string?, string?, int?> ExitStamps => new()
    {
        // the last exit on any clock, the last exit on network time, the gift set given
        { Seconds(TimedGiftFixture.Now.AddDays(-2)), Seconds(TimedGiftFixture.Now.AddDays(-2)), 0 },
        // left online an hour ago, then played offline with the device clock 3 days back
        { Seconds(TimedGiftFixture.Now.AddDays(-3)), Seconds(TimedGiftFixture.Now.AddHours(-1)), null },
        // away a week on network time, but played offline yesterday: one day away
        { Seconds(TimedGiftFixture.Now.AddDays(-1)), Seconds(TimedGiftFixture.Now.AddDays(-7)), 0 },
        // never left on network time: no absence to believe
        { Seconds(TimedGiftFixture.Now.AddDays(-5)), null, null },
        // an exit in the future (a clock run ahead offline)
        { Seconds(TimedGiftFixture.Now.AddDays(3)), Seconds(TimedGiftFixture.Now.AddDays(-2)), null },
        // hostile stored exits read as none, and the map stays alive
        { "99999999999999", Seconds(TimedGiftFixture.Now.AddDays(-4)), 1 },
        { "-99999999999", "-99999999999", null },
        { "99999999999999", "abc", null },
    };

    [Theory]
    [MemberData(nameof(ExitStamps))]
    public void Days_away_count_only_between_two_network_time_stamps_and_no_stored_exit_stops_the_map(string? exit, string? networkExit, int? set)
    {
        using var f = new TimedGiftFixture(() =>
        {
            // The closing check taps the button of level 3.
            StaticPlayerPref.LastOpenedLevel = 3;
            // Marks the stored exits as Unix timestamps, the form the rows are written in.
            DeviceStore.SetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix, 1);
            if (exit is not null) DeviceStore.SetString(nameof(PlayerPrefsEnums.ExitDateTime), exit);
            if (networkExit is not null) DeviceStore.SetString(RawPrefKeys.NetworkExitDateTime, networkExit);
        });
        f.OpenMap();
        f.Host.Seconds(1f);
        var popup = WindowManager.Instance!.WelcomeBackGiftPopup!;
        // When no gift is due the test goes on, since a bad exit must also leave the map working.
        Assert.Equal(set is not null, popup.activeSelf);
        if (set is { } index)
        {
            Assert.Equal(index, popup.GetComponent<WelcomeBackGiftPopup>()!.welcomeGiftNumber);
            return;
        }
        // the map still answers: a level's button opens its start popup
        WindowManager.Instance.CloseAll();
        f.Host.Seconds(1f);
        f.Shell.TapWorld("LevelsMap/Levels/Level03");
        f.Host.StepUntil("the level-start popup", () => WindowManager.Instance.MenuPlayPopup!.activeSelf, 120);
    }

    [Fact]
    public void An_offline_run_with_the_clock_set_back_leaves_the_network_exit_and_gives_no_gift_at_the_next_online_start()
    {
        string data = Path.Combine(Path.GetTempPath(), "hexpop-welcome-" + Guid.NewGuid().ToString("N"));
        // The store is kept on disk in one folder, so each run below finds what the run before it
        // left.
        var options = new HostOptions { DataDir = data, InMemoryStore = false, LogToFile = false, LogToConsole = false };
        try
        {
            // One whole start of the game at a given time. The fixture is disposed when Run
            // returns, so the exit of one run is in place before the next begins.
            void Run(DateTime now, bool networkTime, Action<TimedGiftFixture> check)
            {
                // Clears the preferences manager between starts. The exits must outlast this, as
                // the later runs depend on them.
                PlayerPrefsManager.Reset();
                using var f = new TimedGiftFixture(() => DeviceStore.SetInt(InitScript.LaunchedKey, 1), networkTime: networkTime, options: options, now: now);
                f.OpenMap();
                f.Host.Seconds(1f);
                check(f);
            }

            var leftOnline = TimedGiftFixture.Now;
            Run(leftOnline, networkTime: true, _ => { });
            Assert.Equal(Seconds(leftOnline), DeviceStore.GetString(RawPrefKeys.NetworkExitDateTime));
            // offline, with the device clock 3 days back: its exit is stamped on the device clock only
            Run(leftOnline.AddDays(-3), networkTime: false, _ => Assert.False(WindowManager.Instance!.WelcomeBackGiftPopup!.activeSelf));
            // If the offline exit counted, this start would be 3 days and 1 hour after it and
            // bring a gift. The network exit makes it one hour.
            Run(leftOnline.AddHours(1), networkTime: true, _ => Assert.False(WindowManager.Instance!.WelcomeBackGiftPopup!.activeSelf, "an hour away is no welcome back"));
            // The run before this one left an hour after the first, so the absence is 47 hours,
            // still past the 24 that a gift needs.
            Run(leftOnline.AddDays(2), networkTime: true, _ => Assert.True(WindowManager.Instance!.WelcomeBackGiftPopup!.activeSelf, "two days away on network time are"));
        }
        finally
        {
            PlayerPrefsManager.Reset();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
