using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy.Timed;

/// <summary>The wheel played on the map: real taps on its buttons, the spin and the prize's flight.</summary>
public class WheelPlayTests
{
    private static int Balance(GiftType kind) => kind switch
    {
        GiftType.Coin => GemManager.Balance,
        GiftType.GamePlayBooster_ColorBall => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0),
        GiftType.GamePlayBooster_Fireball => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.FireBallBoost, string.Empty, 0),
        _ => Math.Max(0, (int)Math.Round((LifeManager.Instance!.unlimitedLifeEndDate - DateTimeManager.Instance.UtcNow).TotalMinutes)),
    };

    [Fact]
    public void A_free_spin_turns_four_seconds_and_its_prize_is_granted_on_arrival_once_a_day()
    {
        using var f = new TimedGiftFixture(() =>
        {
            StaticPlayerPref.LastOpenedLevel = 14;
            DailyRewards.FreeDailyRewardCounter = 0;
            Engine.Storage.DeviceStore.SetString(DailyRewards.LAST_REWARD_TIME, "2026-12-10T10:00:00.0000000Z");
        });
        f.OpenMap();
        f.Shell.Click("Canvas/DailyRewardMap");
        f.Host.StepUntil("the wheel to open", () => WindowManager.Instance!.DailyRewardsPopup!.activeSelf, 120);
        var wheel = WindowManager.Instance!.DailyRewardsPopup!.GetComponent<DailyRewardsInterface>()!;
        f.Host.Seconds(0.5f);
        f.Shell.Click("Canvas/DailyRewardsPopup/Panel/FreeTurnButton");
        f.Host.Step();
        Assert.True(wheel.IsSpinning);
        f.Host.Seconds(3.9f);
        Assert.True(wheel.IsSpinning, "the spin lasts 4 s");
        f.Host.StepUntil("the wheel to stop", () => wheel.ClaimButton!.activeSelf, 30);
        // the prize won is the cell that stopped under the pointer, at the top
        var cells = wheel.Circle!.transform.Find("Rewards")!;
        int top = Enumerable.Range(0, cells.childCount).MaxBy(i => cells.GetChild(i).position.Y);
        Assert.Equal(wheel.AwardNumber, top);

        var row = GameEconomyInitializer.Instance!.gameEconomy.luckyWheelGifts[wheel.AwardNumber];
        int before = Balance(row.giftType);
        f.Shell.Click("Canvas/DailyRewardsPopup/Panel/ClaimButton");
        f.Host.Step();
        Assert.Equal(before, Balance(row.giftType));
        f.Host.StepUntil("the prize to land", () => wheel.CloseButton!.activeSelf, 600);
        Assert.Equal(before + row.amount, Balance(row.giftType));
        Assert.Equal(1, DailyRewards.FreeDailyRewardCounter);

        // offline after the free spin: no video spin, nothing more today
        Assert.Equal(DailyRewardState.DailyRewardNotAvaible, DailyRewards.instance.DailyRewardStatus);
        Assert.True(wheel.TomorrowCome!.activeSelf);
        Assert.False(wheel.FreeTurnButton!.activeSelf);
    }
}
