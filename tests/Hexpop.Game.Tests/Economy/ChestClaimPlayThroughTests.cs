/*
 * Plays the milestone chest on the map scene the way a player meets it, by stepping the host and
 * clicking the popup's own buttons. Launch seeds the last opened level and the claimed-chest keys,
 * and ChestManager then decides from them whether a chest is due. Launches within one test share
 * the _data folder, so a later launch without seeding reads what the earlier one stored. Waiting
 * is done by condition through StepUntil, because the marker's walk, the lid, the gift flights and
 * the closing each take time.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy;

/// <summary>A milestone chest on the real map: the walk past level 8 offers it, open and claim grant its set once, for good.</summary>
public sealed class ChestClaimPlayThroughTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the Guid gives each test its own
    /// folder and no chest state passes between them.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-chest-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // PlayerPrefsManager is static and outlives the test, so it is reset here too.
        // Directory.Delete throws on a missing path, hence the check.
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The reset drops static state from the launch before, leaving the disk store in _data as the
    /// link between launches. The optional callback runs after the launched flag is set and before
    /// the map is used, which is when seeded levels must be in place.
    /// </summary>
    private ShellFixture Launch(Action? before = null)
    {
        PlayerPrefsManager.Reset();
        return new ShellFixture(SceneNames.Map, before: () =>
        {
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            before?.Invoke();
        }, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
    }

    /// <summary>
    /// Looked up afresh at each use, so after a relaunch it gives the new manager's screen. It is
    /// null without a manager, which the activeSelf patterns below treat as not shown.
    /// </summary>
    private static GameObject? Screen => ChestManager.Instance?.ClaimScreen;

    [Fact]
    public void Passing_level_8_offers_the_chest_whose_claim_grants_the_first_set_and_is_never_offered_again()
    {
        // Declared outside the first launch so that the second one can be held to the same
        // starting balance.
        int gemsBefore;
        using (var f = Launch(static () => StaticPlayerPref.LastOpenedLevel = 8))
        {
            gemsBefore = GemManager.Balance;
            var chest = ChestManager.Instance!.ChestObject!;
            f.Host.StepUntil("the chest on level 9's button", () => chest.activeSelf, 120);
            Assert.Equal("Chest1", chest.Name);
            // With level 8 passed, the chest stands over the button of level 9, raised by
            // ChestLift.
            Assert.Equal(LevelsMap.GetLevel(9)!.transform.position + new System.Numerics.Vector3(0f, ChestManager.ChestLift, 0f), chest.transform.position);

            f.Host.StepUntil("the claim screen after the marker's walk", () => Screen is { activeSelf: true }, 60 * 10);
            f.Click("Canvas/ChestPopup/Panel/OpenButton");
            f.Host.StepUntil("the claim button", () => Screen!.transform.Find("Panel/ClaimButton")!.gameObject.activeSelf, 60 * 10);
            // Opening the lid must not count as claiming: the stored level stays 0 until the claim
            // button is pressed.
            Assert.Equal(0, DeviceStore.GetInt(ChestManager.ChestGiftLevelKey));
            f.Click("Canvas/ChestPopup/Panel/ClaimButton");
            // the set is granted at the claim, before its flight ends
            Assert.Equal(gemsBefore + 10, GemManager.Balance);
            // The level recorded is the one passed, 8, and not the open level 9. The next launch
            // compares against this value.
            Assert.Equal(8, DeviceStore.GetInt(ChestManager.ChestGiftLevelKey));
            f.Host.StepUntil("the claim screen closing on the way to level 9", () => !Screen!.activeSelf, 60 * 10);
            Assert.False(chest.activeSelf);
            Assert.Equal(9, StaticPlayerPref.OpenLevel);
            // The first set is 10 gems and one colour ball, and the store began empty, so the
            // count is exactly 1.
            Assert.Equal(1, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0));
        }

        // Nothing is seeded this time, so both the passed level 8 and the claim at 8 have to come
        // from disk.
        using (var f = Launch())
        {
            // The offer comes only after the marker's walk, so the wait outlasts it. Checking
            // sooner would pass even if the chest were offered again.
            f.Host.Seconds(MainIconMove.Instance!.duration + 2f);
            Assert.False(ChestManager.Instance!.IsChestAvailable());
            Assert.Equal(15, ChestManager.Instance.chestLevel);
            Assert.False(Screen!.activeSelf);
            Assert.Equal(gemsBefore + 10, GemManager.Balance);
        }
    }

    [Fact]
    public void The_chests_colour_ball_flies_into_the_maps_booster_bar_which_counts_it_and_sinks_away()
    {
        using var f = Launch(static () => StaticPlayerPref.LastOpenedLevel = 8);
        f.Host.StepUntil("the claim screen after the marker's walk", () => Screen is { activeSelf: true }, 60 * 10);
        f.Click("Canvas/ChestPopup/Panel/OpenButton");
        f.Host.StepUntil("the claim button", () => Screen!.transform.Find("Panel/ClaimButton")!.gameObject.activeSelf, 60 * 10);
        var bar = MapObjectsController.Instance!.bottomBoosterBar!;
        // The bar starts hidden, so seeing it active later shows that the claim raised it.
        Assert.False(bar.activeSelf);
        f.Click("Canvas/ChestPopup/Panel/ClaimButton");

        var ball = InOutManager.instance!.chestColorball!;
        // Two things must hold together: the bar is up, and the ball has become its child, which
        // is how the flight into the bar is recognised.
        f.Host.StepUntil("the colour ball to leave for the bar", () => bar.activeSelf && ReferenceEquals(ball.transform.parent, bar.transform), 60 * 10);
        // the bar rises over every popup, the chest's claim screen too
        Assert.True(bar.transform.GetSiblingIndex() > Screen!.transform.GetSiblingIndex(), "the bar is drawn under the claim screen");
        // Later siblings on a canvas are drawn over earlier ones, so a higher index means in
        // front.
        Assert.True(bar.transform.GetSiblingIndex() > WindowManager.Instance!.GemShopPopup!.transform.GetSiblingIndex(), "the bar is drawn under the gems shop");
        var slot = bar.transform.Find("ColorBallBoost")!;
        f.Host.StepUntil("the colour ball to land in its slot", () => !ball.activeSelf, 60 * 3);
        Assert.Equal("1", slot.Find("Count/ColorBallBoost")!.GetComponent<Engine.UI.UIText>()!.text);
        Assert.True(slot.Find("Count")!.gameObject.activeSelf);
        // After landing, the ball no longer belongs to the bar, so it does not sink away with it.
        Assert.NotEqual(bar.transform, ball.transform.parent);
        f.Host.StepUntil("the bar to sink away", () => !bar.activeSelf, 60 * 3);
        f.Host.StepUntil("the claim screen closing on the way to level 9", () => !Screen!.activeSelf, 60 * 10);
    }

    [Fact]
    public void A_kill_with_a_later_chest_offered_keeps_its_drawn_set_for_every_start_until_it_is_claimed()
    {
        // Seeds two chests taken, the last at 15, with level 22 just passed, which makes the chest
        // at 22 due.
        static void ChestTwoClaimed()
        {
            StaticPlayerPref.LastOpenedLevel = 22;
            DeviceStore.SetInt(ChestManager.ChestGiftKey, 2);
            DeviceStore.SetInt(ChestManager.ChestGiftLevelKey, 15);
        }

        // Gives the index of the set on offer by finding the record's list that is the very object
        // the popup holds. References differ between launches, so the index is what the test
        // compares.
        int OfferedSet(ShellFixture f)
        {
            f.Host.StepUntil("the claim screen after the marker's walk", () => Screen is { activeSelf: true }, 60 * 10);
            var sets = GameEconomyInitializer.Instance!.gameEconomy.chestGifts;
            return sets.FindIndex(set => ReferenceEquals(set.giftClasses, Screen!.GetComponent<ChestPopup>()!.InOutGifts));
        }

        var game = Launch(ChestTwoClaimed);
        int drawn = OfferedSet(game);
        // FindIndex gives -1 when the popup's list belongs to no set, and that fails here as well.
        Assert.InRange(drawn, 0, 2);
        // a random set, stamped when drawn: each start after a kill offers that one, never a new draw
        for (int start = 0; start < 4; start++)
        {
            // The game is killed instead of disposed, and the next launch seeds nothing, so the
            // drawn set can only be known from what was already stored.
            Support.KilledGame.Kill(game, _data);
            game = Launch();
            // If starts drew evenly among three sets, four matches in a row would come by chance
            // only once in 81.
            Assert.Equal(drawn, OfferedSet(game));
        }

        int gems = GemManager.Balance;
        game.Click("Canvas/ChestPopup/Panel/OpenButton");
        game.Host.StepUntil("the claim button", () => Screen!.transform.Find("Panel/ClaimButton")!.gameObject.activeSelf, 60 * 10);
        game.Click("Canvas/ChestPopup/Panel/ClaimButton");
        var rows = GameEconomyInitializer.Instance!.gameEconomy.chestGifts[drawn].giftClasses;
        // The expected gain is worked out from the drawn set, whichever it was. Only Coin rows add
        // to the gem balance, so boosters and lives are left out of the sum.
        Assert.Equal(gems + rows.Where(r => r.giftType == GiftType.Coin).Sum(r => r.amount), GemManager.Balance);
        Assert.False(DeviceStore.HasKey(ChestManager.DrawnChestSetKey), "a claimed chest leaves no drawn set for the next");
        Assert.Equal(22, DeviceStore.GetInt(ChestManager.ChestGiftLevelKey));
        // The variable is reassigned for each start, so it cannot be a using declaration, and the
        // last game is disposed by hand.
        game.Dispose();
    }

    [Fact]
    public void The_claim_screen_after_level_15_shows_its_gem_booster_and_unlimited_lives_over_every_map_button()
    {
        using var f = Launch(static () =>
        {
            StaticPlayerPref.LastOpenedLevel = 15;
            DeviceStore.SetInt(ChestManager.ChestGiftKey, 1);
            DeviceStore.SetInt(ChestManager.ChestGiftLevelKey, 8);
        });
        f.Host.StepUntil("the claim screen after the marker's walk", () => Screen is { activeSelf: true }, 60 * 10);
        var canvas = Screen!.transform.parent!;
        // Indices are collected in ascending order, so popups[0] is the popup drawn furthest back.
        // A button below that one is below them all.
        var popups = Enumerable.Range(0, canvas.childCount).Where(i => canvas.GetChild(i).GetComponent<PopupEnums>() is not null).ToList();
        for (int i = 0; i < canvas.childCount; i++)
        {
            var child = canvas.GetChild(i);
            // A map button is a canvas child that is no popup but holds a button somewhere inside,
            // hidden ones included. The lives banner is added by name.
            bool mapButton = child.GetComponent<PopupEnums>() is null && (child.GetComponentInChildren<Engine.UI.UIButton>(includeInactive: true) is not null
                || child.gameObject.Name == LIFESCampaigneAddCounter.BannerName);
            if (mapButton) Assert.True(i < popups[0], child.gameObject.Name + " is drawn over a popup");
        }

        f.Click("Canvas/ChestPopup/Panel/OpenButton");
        f.Host.StepUntil("the claim button", () => Screen!.transform.Find("Panel/ClaimButton")!.gameObject.activeSelf, 60 * 10);
        var flights = InOutManager.instance!;
        // the lid stands open while the gifts rise out of it
        Assert.Equal(ChestPictures.OpenChest().Name, Screen!.transform.Find("Panel/Chest")!.GetComponent<Engine.UI.UIImage>()!.sprite!.Name);
        // the set names gems and a fire ball; the hour of unlimited lives every chest gives shows beside them
        Assert.True(flights.chestStar!.activeSelf && flights.chestFireball!.activeSelf && flights.chestLife!.activeSelf);
        Assert.Equal("1 hr", flights.chestLife.transform.Find("etiket/Text")!.GetComponent<Engine.UI.UIText>()!.text);
        Assert.Equal(HudArt.Gem().Name, flights.chestStar.GetComponent<Engine.UI.UIImage>()!.sprite!.Name);
        // Centres are taken in the order gems, fire ball, lives, so rising X values prove both the
        // order and that no two gifts share a place.
        var xs = new[] { flights.chestStar, flights.chestFireball, flights.chestLife }.Select(static g => g.rectTransform!.ScreenRect.center.X).ToArray();
        var panel = Screen.transform.Find("Panel")!.gameObject.rectTransform!.ScreenRect;
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2], "the gifts stand side by side");
        Assert.All(xs, x => Assert.InRange(x, panel.min.X, panel.max.X));
    }

    [Fact]
    public void A_tap_on_a_chest_not_yet_due_tells_its_level_and_the_X_closes_the_popup()
    {
        using var f = Launch(static () =>
        {
            // Level 11 is four short of the chest at 15, so the chest can be tapped but is not
            // due.
            StaticPlayerPref.LastOpenedLevel = 11;
            DeviceStore.SetInt(ChestManager.ChestGiftKey, 1);
            DeviceStore.SetInt(ChestManager.ChestGiftLevelKey, 8);
        });
        var chest = ChestManager.Instance!.ChestObject!;
        f.Host.Seconds(MainIconMove.Instance!.duration + 2f);
        // Popups opened by the start would catch the tap, so they are closed and given a second to
        // go.
        WindowManager.Instance!.CloseAll();
        f.Host.Seconds(1f);
        // The chest stands in the world, not on the canvas, so its position is turned into screen
        // coordinates for the tap.
        var screen = Camera.main!.WorldToScreenPoint(chest.transform.position);
        f.Host.Tap(new System.Numerics.Vector2(screen.X, screen.Y));
        var info = WindowManager.Instance.ChestGift!;
        f.PressWhenShown("the locked-chest popup", "Canvas/ChestInfoPopup/Panel/CloseButton");
        Assert.Equal("To take your gift, complete level 15.", info.GetComponent<ChestInfoPopup>()!.LevelText!.text);
        f.Host.Seconds(1f);
        Assert.False(info.activeSelf);
    }
}
