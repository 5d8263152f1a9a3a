/*
 * Runs the map with a super-sale already marked as running and follows its banner from nearly six
 * hours down to zero. The clock is set by hand, so the time away passes at once between a reported
 * pause and resume. The map is loaded again at the end to show that the sale stays over.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>An older installation's running super-sale on the map: its countdown, time away counted off, and its end.</summary>
public sealed class SuperSaleCountdownTests
{
    private readonly ManualClock _clock = new(new DateTime(2024, 1, 11, 10, 30, 0, DateTimeKind.Local).ToUniversalTime());

    [Fact]
    public void A_running_sale_counts_down_counts_the_time_away_and_at_zero_takes_its_banner_and_ends()
    {
        using var game = new ShellFixture(before: () =>
        {
            // Clock and running mark are set before the game starts, so the map finds the sale
            // under way.
            Clock.Current = _clock;
            DeviceStore.SetInt(LIFESCampaigneAddCounter.RunningKey, LIFESCampaigneAddCounter.Running);
        });
        game.LoadAndSettle(SceneNames.Map);
        game.Host.Seconds(2f);
        var banner = SceneController.UnderCanvas(LIFESCampaigneAddCounter.BannerName)!;
        var timer = banner.transform.Find("Timer")!.GetComponent<UIText>()!;
        Assert.True(banner.activeSelf);
        Assert.StartsWith("05:59:5", timer.text, StringComparison.Ordinal);

        Application.ReportPause(true);
        // Six hours are 21600 s, so 21588 s pass here. With at least 2 s already counted off,
        // under 10 s remain and the text starts with 00:00:0.
        _clock.Advance(TimeSpan.FromSeconds(21600 - 12));
        Application.ReportPause(false);
        game.Host.Step(2);
        Assert.StartsWith("00:00:0", timer.text, StringComparison.Ordinal);

        game.Host.StepUntil("the sale to end", () => !banner.activeSelf, 60 * 15);
        Assert.Equal(0, DeviceStore.GetInt(LIFESCampaigneAddCounter.RunningKey));
        game.LoadAndSettle(SceneNames.Map);
        Assert.False(SceneController.UnderCanvas(LIFESCampaigneAddCounter.BannerName)!.activeSelf);
    }
}
