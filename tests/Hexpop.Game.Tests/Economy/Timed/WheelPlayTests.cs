/*
 * Plays the wheel through its buttons on the map, from the tap to the prize in the player's
 * balance. Each test stores the player's day first, since TimedGiftFixture runs that step before
 * the game starts. OpenWheel then brings up the popup, and ClaimWhenStopped waits out a spin and
 * checks its prize. The tests cover the free spin, the spin earned by a video, the cases where no
 * video spin is given, the label in each language and a second visit to the map.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Tests.Economy.Timed;

/// <summary>The wheel played on the map: real taps on its buttons, the spin and the prize's flight.</summary>
public class WheelPlayTests
{
    private const string Panel = "Canvas/DailyRewardsPopup/Panel/";
    private const string Video = "Canvas/" + AdOverlay.ObjectName;

    /// <summary>
    /// Gives a prize kind's balance in the unit of its amount, so that before plus amount can be
    /// compared. Unlimited life, the default case, is the minutes left: rounding hides the seconds
    /// that pass during the test, and an end date in the past counts as 0.
    /// </summary>
    private static int Balance(GiftType kind) => kind switch
    {
        GiftType.Coin => GemManager.Balance,
        GiftType.GamePlayBooster_ColorBall => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0),
        GiftType.GamePlayBooster_Fireball => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.FireBallBoost, string.Empty, 0),
        _ => Math.Max(0, (int)Math.Round((LifeManager.Instance!.unlimitedLifeEndDate - DateTimeManager.Instance.UtcNow).TotalMinutes)),
    };

    /// <summary>A player past level 14 whose free spin of today is already used.</summary>
    private static void FreeSpinUsedToday()
    {
        StaticPlayerPref.LastOpenedLevel = 20;
        // Four hours before the fixture's noon on the same UTC day, so the counters below hold for
        // today and are not reset.
        DeviceStore.SetString(DailyRewards.LAST_REWARD_TIME, "2026-12-18T08:00:00.0000000Z");
        DailyRewards.FreeDailyRewardCounter = 1;
        DailyRewards.AdsDailyRewardCounter = 0;
    }

    /// <summary>
    /// Expects a stored stamp and level 14 or above: the map button needs the level, and without a
    /// stamp the wheel would open by itself.
    /// </summary>
    private static DailyRewardsInterface OpenWheel(TimedGiftFixture f)
    {
        f.OpenMap();
        f.Shell.Click("Canvas/DailyRewardMap");
        f.Host.StepUntil("the wheel to open", () => WindowManager.Instance!.DailyRewardsPopup!.activeSelf, 120);
        f.Host.Seconds(0.5f);
        return WindowManager.Instance!.DailyRewardsPopup!.GetComponent<DailyRewardsInterface>()!;
    }

    /// <summary>Waits out the spin, checks the prize is the cell under the pointer, claims it and checks it is granted on arrival, once.</summary>
    private static void ClaimWhenStopped(TimedGiftFixture f, DailyRewardsInterface wheel)
    {
        // Together with the limit of 30 steps below, this holds the spin to about 4 s from both
        // sides.
        f.Host.Seconds(3.9f);
        Assert.True(wheel.IsSpinning, "the spin lasts 4 s");
        f.Host.StepUntil("the wheel to stop", () => wheel.ClaimButton!.activeSelf, 30);
        // the prize won is the cell that stopped under the pointer, at the top
        var cells = wheel.Circle!.transform.Find("Rewards")!;
        // The highest cell on screen is the one under the pointer. Its child index can be compared
        // with AwardNumber because the cells stand in the order of the gift rows.
        int top = Enumerable.Range(0, cells.childCount).MaxBy(i => cells.GetChild(i).position.Y);
        Assert.Equal(wheel.AwardNumber, top);

        var row = GameEconomyInitializer.Instance!.gameEconomy.luckyWheelGifts[wheel.AwardNumber];
        int before = Balance(row.giftType);
        f.Shell.Click(Panel + "ClaimButton");
        f.Host.Step();
        // One step after the claim the prize is still in flight, so nothing may have been paid
        // yet.
        Assert.Equal(before, Balance(row.giftType));
        f.Host.StepUntil("the prize to land", () => wheel.CloseButton!.activeSelf, 600);
        Assert.Equal(before + row.amount, Balance(row.giftType));
        // Two more seconds give a second payment time to show.
        f.Host.Seconds(2f);
        Assert.Equal(before + row.amount, Balance(row.giftType));
    }

    public static TheoryData<string> Languages => new(Language.All.Select(l => l.Name));

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_wheel_shows_its_unlimited_minutes_in_the_players_language(string language)
    {
        using var f = new TimedGiftFixture(() =>
        {
            FreeSpinUsedToday();
            // the menu takes the device's language
            string code = Language.Find(language)!.Code;
            // The device culture is built from the language's code. Only zh is given a region, the
            // other codes are used as they are.
            LanguageChooser.DeviceCulture = () => System.Globalization.CultureInfo.GetCultureInfo(code == "zh" ? "zh-CN" : code);
        });
        var wheel = OpenWheel(f);
        // Makes sure that the language took hold, or the label checks below would say nothing
        // about it.
        Assert.Equal(language, Localization.CurrentLanguage.Name);
        var rows = GameEconomyInitializer.Instance!.gameEconomy.luckyWheelGifts;
        var cells = wheel.Circle!.transform.Find("Rewards")!;
        // The row's index is also the index of its cell on the wheel.
        int life = rows.FindIndex(r => r.giftType == GiftType.UnlimitedLife);
        var label = cells.GetChild(life).GetChild(0).GetComponent<Engine.UI.UIText>()!;
        // the language's own words: no fallback to English, no key shown in its place
        Assert.DoesNotContain(f.Shell.Logs.Warnings, w => w.Contains("is missing"));
        Assert.StartsWith(rows[life].amount + " ", label.text);
        // Only English may read like "60 mins". The same words in another language would mean an
        // untranslated label.
        Assert.True(language == "English" || label.text != rows[life].amount + " mins", $"{language}: {label.text}");
    }

    [Fact]
    public void A_free_spin_turns_four_seconds_and_its_prize_is_granted_on_arrival_once_a_day()
    {
        using var f = new TimedGiftFixture(() =>
        {
            // 14 is the lowest level that has the wheel.
            StaticPlayerPref.LastOpenedLevel = 14;
            DailyRewards.FreeDailyRewardCounter = 0;
            // Eight days old, so a free spin is due, yet the stamp keeps the wheel from opening by
            // itself.
            DeviceStore.SetString(DailyRewards.LAST_REWARD_TIME, "2026-12-10T10:00:00.0000000Z");
        });
        var wheel = OpenWheel(f);
        f.Shell.Click(Panel + "FreeTurnButton");
        f.Host.Step();
        Assert.True(wheel.IsSpinning);
        ClaimWhenStopped(f, wheel);
        Assert.Equal(1, DailyRewards.FreeDailyRewardCounter);

        // offline after the free spin: no video spin, nothing more today
        Assert.Equal(DailyRewardState.DailyRewardNotAvaible, DailyRewards.instance.DailyRewardStatus);
        Assert.True(wheel.TomorrowCome!.activeSelf);
        Assert.False(wheel.FreeTurnButton!.activeSelf);
    }

    [Fact]
    public void Online_after_the_free_spin_a_video_watched_to_its_end_spins_the_wheel_once_more()
    {
        using var f = new TimedGiftFixture(FreeSpinUsedToday, online: true);
        var wheel = OpenWheel(f);
        // With the free spin used, being online is what turns the state into a video spin. The
        // offline test above ends with nothing available.
        Assert.Equal(DailyRewardState.AdsDailyReward, DailyRewards.instance.DailyRewardStatus);
        Assert.False(wheel.FreeTurnButton!.activeSelf);

        f.Shell.Click(Panel + "AdsTurnButton");
        Assert.NotNull(GameObject.Find(Video));
        // Stops half a second before the video ends, to show that the spin does not start early.
        f.Host.Seconds(AdOverlay.VideoSeconds - 0.5f);
        Assert.False(wheel.IsSpinning, "the wheel waits for the end of the video");
        f.Host.StepUntil("the video to end and the wheel to turn", () => wheel.IsSpinning, 60);
        Assert.Null(GameObject.Find(Video));

        ClaimWhenStopped(f, wheel);
        // The free counter stays at 1 and the video counter rises to 1, which uses up the day.
        Assert.Equal((1, 1), (DailyRewards.FreeDailyRewardCounter, DailyRewards.AdsDailyRewardCounter));
        Assert.Equal(DailyRewardState.DailyRewardNotAvaible, DailyRewards.instance.DailyRewardStatus);
        Assert.True(wheel.TomorrowCome!.activeSelf);
        Assert.False(wheel.AdsTurnButton!.activeSelf);
    }

    [Fact]
    public void A_video_closed_early_gives_no_spin_and_the_button_comes_back_for_the_next_video()
    {
        using var f = new TimedGiftFixture(FreeSpinUsedToday, online: true);
        var wheel = OpenWheel(f);
        f.Shell.Click(Panel + "AdsTurnButton");
        f.Host.Seconds(1f);
        f.Shell.Click(Video + "/CloseButton");
        // Longer than the 4 s spin, so a spin wrongly started would have ended and shown its claim
        // button.
        f.Host.Seconds(5f);

        Assert.False(wheel.IsSpinning);
        Assert.False(wheel.ClaimButton!.activeSelf);
        Assert.True(wheel.AdsTurnButton!.activeSelf);
        // Neither the counter nor the stamp has moved, so the day's video spin is still there to
        // be earned.
        Assert.Equal(0, DailyRewards.AdsDailyRewardCounter);
        Assert.Equal("2026-12-18T08:00:00.0000000Z", DeviceStore.GetString(DailyRewards.LAST_REWARD_TIME));
    }

    [Fact]
    public void With_no_video_ready_the_video_button_is_not_offered()
    {
        using var f = new TimedGiftFixture(() =>
        {
            FreeSpinUsedToday();
            DeviceStore.SetInt(AdNetworkSettings.VideoOffKey, 1);
        }, online: true);
        var wheel = OpenWheel(f);
        // The state still grants a video spin. It is the lack of a video that hides the button and
        // shows the text for tomorrow instead.
        Assert.Equal(DailyRewardState.AdsDailyReward, DailyRewards.instance.DailyRewardStatus);
        Assert.False(wheel.AdsTurnButton!.activeSelf);
        Assert.True(wheel.TomorrowCome!.activeSelf);
    }

    [Fact]
    public void On_a_later_visit_of_the_map_the_spin_pays_the_prize_under_the_pointer()
    {
        using var f = new TimedGiftFixture(() =>
        {
            StaticPlayerPref.LastOpenedLevel = 20;
            DailyRewards.FreeDailyRewardCounter = 0;
            DeviceStore.SetString(DailyRewards.LAST_REWARD_TIME, "2026-12-10T10:00:00.0000000Z");
            // a run whose two spins stop on different prizes
            GameRandom.Seed(1);
        }, online: true);
        var first = OpenWheel(f);
        f.Shell.Click(Panel + "FreeTurnButton");
        ClaimWhenStopped(f, first);
        int firstPrize = first.AwardNumber;
        f.Shell.Click(Panel + "CloseButton");
        // Lets the popup close before the back key is pressed.
        f.Host.Seconds(1f);

        // back to the menu (the level-start popup that followed the claim closes first) and on to the map again
        f.Host.StepUntil("the back key to reach the menu", () =>
        {
            // The condition itself presses the key, so each check is another try: one press may
            // only close a popup, and a later one leaves the map.
            f.Host.PressKey(Key.Escape);
            f.Host.Seconds(0.5f);
            return f.Shell.Active == SceneNames.Menu;
        }, 20);
        f.Shell.Reach(SceneNames.Menu);
        f.Shell.PressWhenShown("the menu's Play", "Canvas/TestPopup/PlayButton");
        f.Shell.Reach(SceneNames.Map);
        f.Host.Seconds(1f);
        f.Shell.Click("Canvas/DailyRewardMap");
        f.Host.StepUntil("the wheel to open", () => WindowManager.Instance!.DailyRewardsPopup!.activeSelf, 120);
        f.Host.Seconds(0.5f);
        var second = WindowManager.Instance!.DailyRewardsPopup!.GetComponent<DailyRewardsInterface>()!;
        // The map was built anew, so the first wheel's object is stale and the checks below must
        // use the second.
        Assert.NotSame(first, second);
        f.Shell.Click(Panel + "AdsTurnButton");
        // The limit has to cover the whole video, since the wheel turns only after it.
        f.Host.StepUntil("the video to end and the wheel to turn", () => second.IsSpinning, 60 * 8);
        ClaimWhenStopped(f, second);
        // Different prizes prove that the second wheel pays its own stop and not the first one's.
        // This rests on the seed above: if the order of random draws changes, another seed may be
        // needed.
        Assert.NotEqual(firstPrize, second.AwardNumber);
        // The counters outlive the map, so the free spin of the first visit and the video spin of
        // the second are both counted.
        Assert.Equal((1, 1), (DailyRewards.FreeDailyRewardCounter, DailyRewards.AdsDailyRewardCounter));
    }
}
