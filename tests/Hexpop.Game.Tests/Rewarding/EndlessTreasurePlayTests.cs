/*
 * Plays the endless treasure on the map: packages are taken strictly in order, and a weekly stamp
 * decides when the order starts again. Map seeds the test-user flag, the tutorial flag, the next
 * package and the stamp before the scene loads. Open then clears the level start and presses the
 * button. Progress is read from CurrentEndlessPackageId, the index of the package that may be
 * taken next, so each claim is checked as a step of one.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Tests.Economy.Shop;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Rewarding;

/// <summary>The endless treasure on the real map, played by a test user through its buttons, on a test clock.</summary>
public class EndlessTreasurePlayTests
{
    // a Monday
    private static readonly DateTime Now = new(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc);
    private const string Button = "Canvas/" + EndlessTreasureLayout.ButtonName;
    /// <summary>
    /// Cells are named by index from 0, the same number that Next holds while that package is due.
    /// </summary>
    private const string Cells = "Canvas/" + EndlessTreasureLayout.PopupName + "/Panel/Scroll View/Viewport/Content/";

    /// <summary>
    /// The defaults describe a test user who has passed the first start and taken nothing. A null
    /// reset leaves the stamp out of the store, which is a different case from a stamp that cannot
    /// be read.
    /// </summary>
    private static ShellFixture Map(bool testUser = true, int tutorial = 1, string? reset = null, int next = 0) =>
        RewardingMap.Open(new ManualClock(Now), () =>
        {
            if (testUser) DeviceStore.SetInt(RawPrefKeys.TestButtons, 1);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.EndlessTutorial, tutorial, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CurrentEndlessPackageId, next, string.Empty);
            if (reset is not null) PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LastDayOpenedEndlessTreasure, reset, string.Empty);
        });

    private static bool Shows(string path) => RewardingMap.Shows(path);

    private static int Next => EndlessTreasureManager.CurrentEndlessPackageId;

    private static string StoredReset => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LastDayOpenedEndlessTreasure, string.Empty, string.Empty);

    private static void Open(ShellFixture f)
    {
        RewardingMap.CloseLevelStart(f);
        f.Click(Button);
        f.Host.StepUntil("the treasure popup", () => Shows("Canvas/" + EndlessTreasureLayout.PopupName), 30);
        f.Host.Seconds(0.5f);
    }

    [Fact]
    public void A_test_user_takes_the_packages_in_order_and_buys_the_paid_one_through_the_store()
    {
        // The stamp is Monday 4 January 2027, 00:00 UTC. From 28 December, 10:00, that is 6 days
        // and 14 hours, the time the pill shows below.
        using var f = Map(reset: "1799020800");
        int gems = GemManager.Balance;
        // Checked before Open presses the button: with the tutorial flag stored, the start must
        // not have shown the popup by itself.
        Assert.DoesNotContain("Endless popup is shown", f.Logs.Entries.Select(e => e.Message));
        Open(f);
        Assert.Equal("6d:14:h", GameObject.Find("Canvas/" + EndlessTreasureLayout.PopupName + "/Panel/TimerPill/TimerTxt")!.GetComponent<Engine.UI.UIText>()!.text);

        // the second package before the first: the lock shows, nothing is taken
        f.Click(Cells + "Package1/ClaimReward");
        f.Host.Step();
        Assert.True(Shows(Cells + "Package1/Lock"));
        Assert.Equal(0, Next);
        Assert.Contains("Endless Treasure You need to claim previous gifts", f.Logs.Errors);
        // The lock now covers the cell and is pressed before going on, since Package1 is claimed
        // again further down.
        f.Click(Cells + "Package1/Lock");
        f.Host.Step();

        f.Click(Cells + "Package0/ClaimReward");
        f.Host.Seconds(0.2f);
        // A free package is taken by the press alone: the index moves from 0 to 1 and the cell
        // disappears.
        Assert.Equal(1, Next);
        Assert.False(Shows(Cells + "Package0"));

        // the paid package is taken only by its completed purchase, and cancelling it takes nothing
        f.Click(Cells + "Package1/ClaimReward");
        RewardingMap.AnswerPurchase(f, "Cancel");
        Assert.Equal(1, Next);
        // A cancelled purchase leaves a status panel over the map. It has to be dismissed before
        // the package can be pressed again.
        ShopPlay.Tap(f, "PurchaseStatus/Panel/ContinueButton");
        f.Host.Seconds(0.5f);
        f.Click(Cells + "Package1/ClaimReward");
        RewardingMap.AnswerPurchase(f, "Confirm");
        Assert.Equal(2, Next);
        Assert.False(Shows(Cells + "Package1"));
        // a claim records and grants nothing
        Assert.Equal(gems, GemManager.Balance);

        f.Click("Canvas/" + EndlessTreasureLayout.PopupName + "/Panel/Exit");
        f.Host.Seconds(0.5f);
        Assert.False(Shows("Canvas/" + EndlessTreasureLayout.PopupName));

        // the back key closes it too, and stays on the map
        f.Click(Button);
        f.Host.Seconds(0.5f);
        f.Host.PressKey(Key.Escape);
        f.Host.Seconds(0.5f);
        Assert.False(Shows("Canvas/" + EndlessTreasureLayout.PopupName));
        Assert.Equal(SceneNames.Map, f.Active);
    }

    [Fact]
    public void The_last_package_hides_the_button_from_the_next_start()
    {
        // The seed is needed before the scene has loaded its economy table, so the count is
        // written here and compared with the table once the map is up.
        int count = 6;
        using (var f = Map(next: count - 2))
        {
            Assert.Equal(count, GameEconomyInitializer.Instance!.gameEconomy.endlessTreasureData.Count);
            Open(f);
            // Package4 is due because the seed is 4, and claiming it gives 5. The seed holds
            // without any stored stamp, so an absent stamp does not send the player back to 0.
            f.Click(Cells + $"Package{count - 2}/ClaimReward");
            f.Host.Seconds(0.2f);
            Assert.Equal(count - 1, Next);
        }
        // Seeded with 6, one past the last index of 5: every package is taken and the start has
        // nothing to offer.
        using var again = Map(next: count);
        again.Host.Seconds(1f);
        Assert.False(Shows(Button));
    }

    [Fact]
    public void The_first_start_past_the_level_stores_the_week_and_the_next_one_shows_the_button()
    {
        // Flag 0 stands for a player whose first start is still to come. That start stores the
        // flag and the week's end but keeps the button hidden.
        using (var f = Map(tutorial: 0))
        {
            f.Host.Seconds(1f);
            Assert.False(Shows(Button));
            Assert.Equal(1, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.EndlessTutorial, string.Empty, 0));
            // on a Monday the week runs to the next Monday
            Assert.Equal(DateTimeSerializer.ToUnixTimestamp(new DateTime(2027, 1, 4)), StoredReset);
        }
        // Seeds the flag the first start leaves behind, without its stamp, so the button is shown
        // to depend on the flag.
        using var second = Map(tutorial: 1, reset: null);
        second.Host.Seconds(1f);
        Assert.True(Shows(Button));
    }

    [Theory]
    [InlineData("1798416000", 0, "1799020800")] // Monday 00:00 today: the week is over
    [InlineData("1799020800", 3, "1799020800")] // next Monday: still running
    [InlineData("soon", 0, "1799020800")] // a stamp that does not read counts as over
    public void The_week_starts_again_at_its_reset_time(string stored, int nextAfter, string storedAfter)
    {
        // Seeded at 3 so that both outcomes can be told apart: 0 after a restart, 3 when the week
        // runs on. In the restart cases the new stamp is the Monday after the clock's day.
        using var f = Map(reset: stored, next: 3);
        f.Host.Seconds(1f);
        Assert.Equal((nextAfter, storedAfter), (Next, StoredReset));
    }

    [Fact]
    public void A_player_who_is_not_a_test_user_sees_nothing_and_keeps_no_keys()
    {
        // Without the test-user flag no manager is created, so neither the tutorial flag nor the
        // stamp is written on this start.
        using var f = Map(testUser: false, tutorial: 0);
        f.Host.Seconds(1f);
        Assert.False(Shows(Button));
        Assert.Equal(0, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.EndlessTutorial, string.Empty, 0));
        Assert.Equal(string.Empty, StoredReset);
        Assert.Null(EndlessTreasureManager.Instance);
    }
}
