/*
 * Plays one free spin, kills the game while the prize waits to be claimed, and starts it again on
 * the same data folder. Each restart must offer the same prize with the spin still used, however
 * many kills follow. The last of these starts claims the prize, and one more start shows that it
 * is not offered again. Launch builds every start, and the folder carries the drawn prize between
 * them.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Economy.Timed;

/// <summary>The game killed after the wheel has shown its prize: the next start offers that prize's claim, never a new spin.</summary>
public sealed class WheelKillTests : IDisposable
{
    private const string Panel = "Canvas/DailyRewardsPopup/Panel/";
    /// <summary>
    /// A new name for each test instance, so no run finds another's data.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-wheel-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Runs for every start with the same folder. It writes only the launch mark and the level, so
    /// the spin's stamp, counter and prize come from the earlier start.
    /// </summary>
    private TimedGiftFixture Launch()
    {
        PlayerPrefsManager.Reset();
        return new TimedGiftFixture(() =>
        {
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            StaticPlayerPref.LastOpenedLevel = 20;
        }, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
    }

    /// <summary>
    /// Looked up on each use, because every start builds its own popup.
    /// </summary>
    private static DailyRewardsInterface Wheel => WindowManager.Instance!.DailyRewardsPopup!.GetComponent<DailyRewardsInterface>()!;

    [Fact]
    public void A_kill_after_the_prize_shows_keeps_that_prize_for_its_claim_and_the_spin_stays_used()
    {
        int prize;
        var f = Launch();
        // never spun: the map opens the wheel by itself
        f.OpenMap();
        f.Host.StepUntil("the wheel to open", () => WindowManager.Instance!.DailyRewardsPopup!.activeSelf, 120);
        f.Host.Seconds(0.5f);
        f.Shell.Click(Panel + "FreeTurnButton");
        f.Host.StepUntil("the wheel to stop on its prize", () => Wheel.ClaimButton!.activeSelf, 60 * 6);
        prize = Wheel.AwardNumber;
        // Read before any claim, so it is the base for all the gem checks below, across the
        // restarts.
        int gems = GemManager.Balance;
        KilledGame.Kill(f.Shell, _data);
        // The kill takes the place of the fixture's Dispose, which would have put the system clock
        // back, so it is done here.
        Engine.Clock.Current = new SystemClock();

        // The first two rounds end in another kill. The third leaves its game running for the
        // claim after the loop.
        for (int start = 0; start < 3; start++)
        {
            f = Launch();
            f.OpenMap();
            f.Host.StepUntil("the wheel to offer the drawn prize", () => WindowManager.Instance!.DailyRewardsPopup!.activeSelf, 120);
            f.Host.Seconds(0.5f);
            Assert.Equal(prize, Wheel.AwardNumber);
            Assert.True(Wheel.ClaimButton!.activeSelf);
            Assert.False(Wheel.FreeTurnButton!.activeSelf, "the day's free spin was used by the spin that drew the prize");
            Assert.Equal(1, DailyRewards.FreeDailyRewardCounter);
            // a spin asked for anyway draws nothing new
            Wheel.TurnWheelForFree();
            // The call above goes past the hidden button. While a prize waits it must neither turn
            // the wheel nor pay.
            Assert.False(Wheel.IsSpinning);
            Assert.Equal(gems, GemManager.Balance);
            if (start < 2) KilledGame.Kill(f.Shell, _data);
        }

        var row = GameEconomyInitializer.Instance!.gameEconomy.luckyWheelGifts[prize];
        f.Shell.Click(Panel + "ClaimButton");
        f.Host.StepUntil("the prize to land", () => Wheel.CloseButton!.activeSelf, 600);
        // -1 means that no drawn prize is waiting. Left set, it would be offered again at the next
        // start.
        Assert.Equal(-1, DailyRewards.DrawnPrize);
        // Only a gem prize is compared by balance. For another kind, the cleared prize and the
        // state are the evidence.
        if (row.giftType == GiftType.Coin) Assert.Equal(gems + row.amount, GemManager.Balance);
        // offline after the free spin: nothing more today, and the claimed prize is not offered again
        Assert.Equal(DailyRewardState.DailyRewardNotAvaible, DailyRewards.instance.DailyRewardStatus);
        // A normal end this time, so the next start follows a claimed prize and a clean exit.
        f.Dispose();

        f = Launch();
        f.OpenMap();
        f.Host.Seconds(2f);
        Assert.False(WindowManager.Instance!.DailyRewardsPopup!.activeSelf);
        if (row.giftType == GiftType.Coin) Assert.Equal(gems + row.amount, GemManager.Balance);
        f.Dispose();
    }
}
