/*
 * Checks the gift popup shown on the map after the game was updated. The remembered version
 * decides whether it is due: one that differs from the running version brings the popup, the same
 * one does not. When due, the test claims and checks that gems, unlimited life and the stored
 * update mark all change as expected.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Economy.Timed;

public class UpdateGiftTests
{
    [Theory]
    [InlineData("0.9", true)]
    [InlineData(null, false)]
    public void A_player_who_updated_is_thanked_once_with_the_update_gifts(string? lastVersion, bool due)
    {
        using var f = new TimedGiftFixture(() =>
        {
            // The update mark is set in both cases, so the version comparison alone decides.
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.gameVersionUpdated, 1, string.Empty);
            // the version remembered at the prompt; the same as the running one means no update happened
            GameUpdateManager.LastAppVersion = lastVersion ?? Application.version;
        });
        // Replaced after the game has started, when the economy instance exists, and before the
        // map opens and the popup reads the gifts.
        GameEconomyInitializer.Instance!.gameEconomy.updateGifts =
        [
            new GiftClass(GiftType.Coin, 100, UnlimitedLifeType.minutes),
            new GiftClass(GiftType.UnlimitedLife, 60, UnlimitedLifeType.hours),
            new GiftClass(GiftType.GamePlayBooster_Fireball, 0, UnlimitedLifeType.minutes),
        ];
        f.OpenMap();
        f.Host.Seconds(1f);
        var popup = WindowManager.Instance!.updateGiftPopup!;
        Assert.Equal(due, popup.activeSelf);
        if (!due) return;

        var gift = popup.GetComponent<UpdateGiftPopup>()!;
        // The gift with amount 0 keeps its text but its object is hidden. The fourth object has no
        // gift and is hidden too.
        Assert.Equal([true, true, false, false], gift.giftObjects.Select(c => c!.activeSelf));
        Assert.Equal(["100", "60", "0"], gift.giftTexts.Select(t => t!.text));
        int gems = GemManager.Balance;
        // Claim is pressed twice, yet the gems below may rise by 100 only once.
        f.Shell.Click("Canvas/updateGiftPopup/Panel/ClaimButton");
        f.Shell.Click("Canvas/updateGiftPopup/Panel/ClaimButton");
        f.Host.StepUntil("the gifts to land", () => !WindowManager.Instance!.Queue.Contains(popup), 60 * 15);
        f.Host.Seconds(1f);
        Assert.False(popup.activeSelf, "the claimed popup is gone, not left under the level-start popup");
        Assert.Equal(gems + 100, GemManager.Balance);
        // The amount of 60 is expected as 60 minutes. Rounding absorbs the seconds played since
        // the grant.
        Assert.Equal(60, Math.Round((LifeManager.Instance!.unlimitedLifeEndDate - DateTimeManager.Instance.UtcNow).TotalMinutes));
        // The default is 1, so only a stored 0 passes.
        Assert.Equal(0, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.gameVersionUpdated, string.Empty, 1));
    }
}
