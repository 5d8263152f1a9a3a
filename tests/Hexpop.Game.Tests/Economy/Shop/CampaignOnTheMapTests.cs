/*
 * Plays the map's offer end to end, from stored settings to the button, countdown, popup and
 * purchase. Launch starts a game on the test's own data folder and fake clock, applies changes to
 * the economy record or store, and only then loads the map. Disposing one game and launching
 * another on the same folder stands for a restart, so what must survive has to come from disk. The
 * clock moves only when a test advances it, which keeps the countdowns exact.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>The map's offer on a fake local clock: its button and countdown, its popup opening by itself, a purchase and the pause across restarts.</summary>
public sealed class CampaignOnTheMapTests : IDisposable
{
    // the built-in cycle starts on 01/01/2024; 10:30 on 11/01/2024 is in group B (h = 250 mod 144 = 106)
    private readonly ManualClock _clock = new(new DateTime(2024, 1, 11, 10, 30, 0, DateTimeKind.Local).ToUniversalTime());
    /// <summary>
    /// The random name keeps tests apart, while launches within one test share the folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-offer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <param name="networkTime">Network time the clock has heard, when it differs from the device's.</param>
    private ShellFixture Launch(Action<GameEconomy>? record = null, DateTime? networkTime = null)
    {
        // Clears the preferences held in static state, so a second launch reads what the first one
        // saved in the folder.
        PlayerPrefsManager.Reset();
        // The fake clock goes in through the before callback, so the managers already see it when
        // they start.
        var game = new ShellFixture(before: () => Clock.Current = _clock, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
        if (networkTime is { } network)
        {
            var ntp = ((DateTimeManager)DateTimeManager.Instance).NtpClient!;
            ntp.SetTime(network);
            ntp.IsTimeInitialized = true;
        }
        // Runs before the map loads, so the offer is worked out from the changed record or store.
        record?.Invoke(GameEconomyInitializer.Instance!.gameEconomy);
        StaticPlayerPref.LastOpenedLevel = 20;
        game.LoadAndSettle(SceneNames.Map);
        game.Host.Seconds(2.5f);
        return game;
    }

    /// <summary>
    /// Looked up again on each use, because every launch has its own manager and button.
    /// </summary>
    private static GameObject Button => CampaignsManager.Instance!.campaignButton!;

    [Fact]
    public void With_network_time_known_the_offer_follows_it_and_not_a_device_clock_set_ahead()
    {
        // the device clock runs an hour ahead of network time: the window ends an hour later than it says
        using var game = Launch(networkTime: _clock.UtcNow.AddHours(-1));
        // Network time is 09:30 local, still in group B (h = 249 mod 144 = 105). Midnight is 14:30
        // away, against 13:30 by the device clock.
        Assert.True(DateTimeManager.Instance.IsUsingNetworkTime);
        Assert.Equal(CampaignTypes.Small_B, CampaignsManager.Instance!.CampaignType);
        // network time runs on with the real seconds the test takes; the device clock would say 13:30:00
        var left = TimeSpan.Parse(Button.transform.Find("Countdown")!.GetComponent<UIText>()!.text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(left, new TimeSpan(14, 29, 0), new TimeSpan(14, 30, 0));
    }

    [Fact]
    public void A_purchase_pause_stamped_on_a_clock_far_ahead_lasts_one_pause_at_most()
    {
        using var game = Launch(_ => Hexpop.Engine.Storage.DeviceStore.SetString(CampaignsManager.PurchasedCountdownKey, "31/12/4999 10:00:00"));
        Assert.False(Button.activeSelf);
        // One pause and a minute later it is still before midnight if the pause is the twelve
        // hours tested below, so the group B window has not closed and the button can return.
        _clock.Advance(TimeSpan.FromHours(CampaignsManager.PauseHours) + TimeSpan.FromMinutes(1));
        game.Host.Seconds(3f);
        Assert.True(Button.activeSelf, "the offer comes back after one pause, not in the year 4999");
    }

    [Fact]
    public void The_offer_shows_its_countdown_opens_by_itself_and_once_bought_stays_away_for_twelve_hours_across_restarts()
    {
        int gems;
        using (var game = Launch())
        {
            Assert.Equal(CampaignTypes.Small_B, CampaignsManager.Instance!.CampaignType);
            Assert.True(Button.activeSelf);
            // Group B ends at midnight, 13 h 30 min after 10:30. The frames run by Launch do not
            // use up any of it.
            Assert.Equal("13:30:00", Button.transform.Find("Countdown")!.GetComponent<UIText>()!.text);
            game.Host.StepUntil("the offer to open by itself", () => ReferenceEquals(WindowManager.Instance!.ActiveWindow, WindowManager.Instance.CampaignsPopup), 120);
            var variant = WindowManager.Instance!.CampaignsPopup!.transform.Find("Panel/Small_B/Blank")!;
            Assert.True(variant.gameObject.activeSelf);
            Assert.Equal("-50%", variant.Find("BadgeText/Text")!.GetComponent<UIText>()!.text);
            Assert.Equal("$0.99", variant.Find("NewPrice/Buy/Price")!.GetComponent<UIText>()!.text);
            // The old price is worked back from the discount: 0.99 / (1 - 0.50) = 1.98.
            Assert.Equal("1.98USD", variant.Find("OldPrice/Price")!.GetComponent<UIText>()!.text);

            gems = GemManager.Balance;
            game.Host.Seconds(0.5f);
            game.Host.Tap(variant.Find("NewPrice/Buy")!.gameObject.rectTransform!.ScreenRect.center);
            game.Host.StepUntil("the test purchase dialog", () => GameObject.Find(TestPurchaseDialog.ObjectName) != null, 30);
            ShopPlay.Tap(game, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
            game.Host.Step(3);
            // Single also fails the test if the offer holds no coin gift or more than one.
            var gift = CampaignsManager.Instance.CurrentCampaignGiftList().Single(g => g.giftType == GiftType.Coin);
            Assert.Equal(gems + gift.amount, GemManager.Balance);
            Assert.False(Button.activeSelf);
            // Read again after the gift, so the next launch is compared with the balance that
            // includes the purchase.
            gems = GemManager.Balance;
        }
        // The clock moves while no game is open: 21:30 is inside the offer window, so only the
        // purchase pause can hide the button.
        _clock.Advance(TimeSpan.FromHours(11));
        using (var game = Launch())
        {
            Assert.False(Button.activeSelf);
            Assert.Equal(gems, GemManager.Balance);
        }
        // 12.1 hours after the purchase it is 22:36, past the pause but before the window closes
        // at midnight.
        _clock.Advance(TimeSpan.FromHours(1.1));
        using (Launch()) Assert.True(Button.activeSelf);
    }

    /// <summary>
    /// A count of 0 stops only the popup and keeps the button; a count of 1 opens it on this first
    /// start. A start date in another order, or with a time added, hides the button and logs an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("01/01/2024", 0, false, true, false)]
    [InlineData("01/01/2024", 1, true, true, false)]
    [InlineData("2024-01-01", 3, false, false, true)]
    [InlineData("01/01/2024 10:00", 3, false, false, true)]
    public void A_count_of_zero_never_opens_the_offer_and_a_malformed_start_shows_none(string start, int everyStarts, bool opens, bool button, bool error)
    {
        using var game = Launch(record => (record.campaignDate, record.campaignSessionCount) = (start, everyStarts));
        game.Host.Seconds(1.5f);
        Assert.Equal(opens, ReferenceEquals(WindowManager.Instance!.ActiveWindow, WindowManager.Instance.CampaignsPopup));
        Assert.Equal(button, Button.activeSelf);
        Assert.Equal(error, game.Logs.Errors.Any(e => e.Contains("offer start date")));
    }

    [Fact]
    public void Across_real_starts_the_offer_opens_by_itself_at_the_first_and_every_third_start_and_its_button_shows_at_every_one()
    {
        // Cleared once here and not in the loop, since the number of starts has to carry over from
        // one game to the next.
        PlayerPrefsManager.Reset();
        var opened = new List<bool>();
        for (int start = 0; start < 4; start++)
        {
            bool first = start == 0;
            using var game = new ShellFixture(before: () =>
            {
                Clock.Current = _clock;
                // Only the first start writes the level and launch marker; later ones must find
                // them in the folder.
                if (!first) return;
                StaticPlayerPref.LastOpenedLevel = 12;
                DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            }, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
            game.Host.Seconds(1.5f);
            game.Click("Canvas/TestPopup/PlayButton");
            game.Reach(SceneNames.Map);
            bool shown = false;
            // Looks at every frame and remembers a sighting, so the popup counts even if it is not
            // the active window at the end.
            for (int frame = 0; frame < 60 * 4; frame++, game.Host.Step())
                shown |= ReferenceEquals(WindowManager.Instance!.ActiveWindow, WindowManager.Instance.CampaignsPopup);
            opened.Add(shown);
            Assert.True(Button.activeSelf, $"no offer button at start {start}");
            // The fourth start comes only 45 minutes after the first, at 11:15, so the same offer
            // window is open throughout.
            _clock.Advance(TimeSpan.FromMinutes(15));
        }
        Assert.Equal([true, false, false, true], opened);
    }
}
