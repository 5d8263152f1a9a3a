using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy.Timed;

public class WelcomeBackGiftTests
{
    [Theory]
    [InlineData(7, false, new[] { 3 })]
    [InlineData(9, true, new[] { 4 })]
    [InlineData(2, true, new[] { 4, 0 })]
    [InlineData(4, false, new[] { 1 })]
    [InlineData(6, false, new[] { 2 })]
    [InlineData(0, false, new int[0])]
    public void The_gift_set_follows_the_days_away(int days, bool cloud, int[] sets) =>
        Assert.Equal(sets, WelcomeBackGiftPopup.GiftSets(days, cloud));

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
        int gems = GemManager.Balance;
        int colourBalls = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0);
        f.Host.Seconds(1f);
        var popup = WindowManager.Instance!.WelcomeBackGiftPopup!;
        Assert.Equal(set is not null, popup.activeSelf);
        if (set is not { } index) return;

        var gift = popup.GetComponent<WelcomeBackGiftPopup>()!;
        Assert.Equal(index, gift.welcomeGiftNumber);
        var rows = GameEconomyInitializer.Instance!.gameEconomy.welcomeBackGifts[index].giftClasses;
        int Row(GiftType kind) => rows.Where(r => r.giftType == kind).Select(r => r.amount).LastOrDefault();
        Assert.Equal(Row(GiftType.Coin).ToString(), gift.giftObjectTexts[GiftKinds.Gems]!.text);
        Assert.Equal(Row(GiftType.UnlimitedLife) > 0, gift.giftObjects[GiftKinds.UnlimitedLives]!.activeSelf);

        f.Shell.Click("Canvas/WelcomeBackGiftPopup/Panel/ClaimButton");
        f.Shell.Click("Canvas/WelcomeBackGiftPopup/Panel/ClaimButton");
        f.Host.StepUntil("the gifts to land", () => !WindowManager.Instance.Queue.Contains(popup), 60 * 15);
        f.Host.Seconds(1f);
        Assert.False(popup.activeSelf, "the claimed popup is gone, not left under the level-start popup");
        f.Host.Seconds(1f);
        Assert.Equal(gems + Row(GiftType.Coin), GemManager.Balance);
        Assert.Equal(colourBalls + Row(GiftType.GamePlayBooster_ColorBall), PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0));
        Assert.False(string.IsNullOrEmpty(WelcomeBackGiftsManager.WelcomeBackGiftLastClaimDate));
    }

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
        Assert.Equal(armed, manager.isPlayFabInitalized);
        // an unreadable claim is replaced by now
        if (lastClaim == "not a time") Assert.Equal("2026-12-18T12:00:00.0000000Z", WelcomeBackGiftsManager.WelcomeBackGiftLastClaimDate);
    }
}
