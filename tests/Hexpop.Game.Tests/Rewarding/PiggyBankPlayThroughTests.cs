/*
 * Plays the piggy bank as a test user, from popup to store dialog, and across weeks and restarts.
 * Map seeds level, fill, tutorial flag and week end before the scene loads, and the popup then
 * opens without a tap. WaitForPopup must come before taps in the popup, and BuyInPopup stops at
 * the store's dialog so that the test chooses the answer. Tests that restart the game pass OnDisk,
 * which keeps store and ledger in a temporary folder. The static preferences are reset between
 * such launches.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Tests.Shell;
using static Hexpop.Game.Tests.Economy.Shop.ShopPlay;

namespace Hexpop.Game.Tests.Rewarding;

/// <summary>A test user plays the piggy bank on the map: its popup, the free claim, the developer page, the paid bank through the store.</summary>
public sealed class PiggyBankPlayThroughTests : IDisposable
{
    // a Wednesday: the week ends on Monday 21 December
    private static readonly DateTime Wednesday = new(2026, 12, 16, 12, 0, 0, DateTimeKind.Utc);
    private const string Popup = PiggyBankScene.PopupName;

    /// <summary>
    /// Held by the test and not by a launch, so time can be moved while the game runs and carries
    /// over to the next start.
    /// </summary>
    private readonly ManualClock _clock = new(Wednesday);
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-piggy-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// A real store in the test's own folder, needed when a second launch has to find what the
    /// first one left.
    /// </summary>
    private HostOptions OnDisk => new() { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false };

    /// <summary>
    /// The seeding runs before the scene loads, since the manager reads its record on start. With
    /// no week end given the stamp is left out, which keeps the seeded level and sets the end to
    /// the coming Monday.
    /// </summary>
    private ShellFixture Map(int level, int fill, bool tutorialShown, DateTime? weekEnd = null, HostOptions? options = null) => new(SceneNames.Map, options: options, before: () =>
    {
        Clock.Current = _clock;
        DeviceStore.SetInt(RawPrefKeys.TestButtons, 1);
        // not a start on which the timed offer opens by itself over the map
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.PiggyLevel, level, string.Empty);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.PiggyProgress, fill, string.Empty);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.IsPiggyTutorialShown, tutorialShown ? 1 : 0, string.Empty);
        if (weekEnd is { } end) PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.PiggyExpireTimeStamp, DateTimeSerializer.ToUnixTimestamp(end), string.Empty);
    });

    /// <summary>
    /// Looked up on each use, so it follows the popup of the scene now loaded.
    /// </summary>
    private static PiggyBankPopup Shown => Windows.BankPopup!.GetComponent<PiggyBankPopup>()!;

    private static PiggyBankManager Piggy => PiggyBankManager.Instance!;

    private static void WaitForPopup(ShellFixture f)
    {
        // Both conditions are needed: the popup must be the active window and also be visible. The
        // wait after it covers the opening time.
        f.Host.StepUntil("the piggy bank popup", () => ReferenceEquals(Windows.ActiveWindow, Windows.BankPopup) && Shows(Windows.BankPopup), 60 * 5);
        f.Host.Seconds(PopupFrame.OpenSeconds);
    }

    /// <summary>Claims the paid bank and buys it on the purchase panel, up to the store's own dialog.</summary>
    private static void BuyInPopup(ShellFixture f)
    {
        // On a paid bank the claim button opens the purchase panel, and Buy there raises the
        // store's dialog. No gems move before that dialog is confirmed.
        Tap(f, Popup + "/Panel/Claim");
        Tap(f, Popup + "/PurchasePopup/Panel/Buy");
        f.Host.StepUntil("the test purchase dialog", () => GameObject.Find(TestPurchaseDialog.ObjectName) != null, 30);
    }

    [Fact]
    public void A_test_user_claims_the_tutorial_bank_fills_the_next_and_buys_it_through_the_store_once_confirmed()
    {
        // A fill of 40 makes the tutorial bank full, as the bar at 1 shows, and the claim below
        // pays 40 gems.
        using var f = Map(level: 0, fill: 40, tutorialShown: false);
        WaitForPopup(f);
        Assert.Equal(("Tutorial", "LV\n1", "FREE", 1f), (Shown.currentLevelText!.text, Shown.nextLevelText!.text, Shown.claimButtonText!.text, Shown.progressBar!.value));
        // From Wednesday 12:00 to Monday 00:00 is 4 days and 12 hours.
        Assert.Equal("4d 12h 0m", Shown.timerText!.text);
        Assert.False(Shows(Shown.softReward!.transform.parent!.gameObject));

        int gems = GemManager.Balance;
        Tap(f, Popup + "/Panel/Claim");
        Assert.Equal(gems + 40, GemManager.Balance);
        // The same popup now shows bank 1 with its price. The button is off because the new bank
        // is empty and has not reached its soft capacity.
        Assert.Equal(("LV\n1", "$2.99", false), (Shown.currentLevelText.text, Shown.claimButtonText.text, Shown.claimButton!.interactable));
        Assert.Equal("150", Shown.softReward.text);

        // nothing in play fills the bank: the developer page, under the popup, does
        Tap(f, Popup + "/Panel/CloseButton");
        f.Host.StepUntil("the popup to close", () => !Shows(Windows.BankPopup), 60);
        var page = GameUi.Element("PiggyBankGeneric", PopupEnums.CanvasTransform!, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(640f, 400f));
        // Taking the popup's place among its siblings moves the popup one further on. It is then
        // drawn above the page and receives the taps while it is open.
        page.transform.SetSiblingIndex(Windows.BankPopup!.transform.GetSiblingIndex());
        PiggyTester.AddTo(page.transform);
        f.Host.Step();
        Tap(f, "PiggyBankGeneric/Input");
        // Text that is not a whole number is refused with a log line. The 200 typed next arrives
        // as 200, so the refused text does not stay in front of it.
        f.Host.Input.Type("2x");
        f.Host.Step();
        Tap(f, "PiggyBankGeneric/SetProgress");
        Assert.True(f.Logs.Contains(PiggyTester.NotANumber));
        Tap(f, "PiggyBankGeneric/Input");
        f.Host.Input.Type("200");
        f.Host.Step();
        Tap(f, "PiggyBankGeneric/SetProgress");
        Assert.Equal(200, Piggy.CurrentProgress);
        Tap(f, "PiggyBankGeneric/OpenPopup");
        WaitForPopup(f);
        // 200 is above the soft capacity of 150, so the bank can now be bought before it is full.
        Assert.True(Shown.claimButton.interactable);

        // the panel's own cancel, then the store's: nothing is bought
        Tap(f, Popup + "/Panel/Claim");
        Assert.Equal("2.99$", Shown.purchasePriceText!.text);
        Tap(f, Popup + "/PurchasePopup/Panel/Cancel");
        Assert.False(Shows(Shown.purchasePopup));
        BuyInPopup(f);
        Tap(f, TestPurchaseDialog.ObjectName + "/Panel/Cancel");
        // Steps for the store's answer to come back and the status panel to show it.
        f.Host.Step(10);
        Assert.Equal("The purchase could not be completed.", StatusText());
        // Cancelling changes neither gems, level nor fill, so the same bank can be bought
        // afterwards.
        Assert.Equal((gems + 40, 1, 200), (GemManager.Balance, Piggy.CurrentLevel, Piggy.CurrentProgress));
        Tap(f, "PurchaseStatus/Panel/ContinueButton");

        // a confirmed purchase pays the fill's share of the full bank and moves the chain on, once
        BuyInPopup(f);
        Tap(f, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
        // The fill of 200 pays 200 gems on top of the 40 from the tutorial bank, hence 240.
        f.Host.StepUntil("the grant", () => GemManager.Balance == gems + 240, 10);
        // Further steps after the grant: a second payment for the same purchase would show up in
        // the balance here.
        f.Host.Step(10);
        Assert.Equal(gems + 240, GemManager.Balance);
        Assert.Equal((2, 0), (Piggy.CurrentLevel, Piggy.CurrentProgress));
        Assert.Equal(("LV\n2", "LV\n3"), (Shown.currentLevelText.text, Shown.nextLevelText.text));
        Assert.Equal(2, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.PiggyLevel, string.Empty, 0));
        Assert.Empty(f.Logs.Errors);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_chain_starts_again_at_the_first_start_from_monday(bool tutorialShown, int levelAfter)
    {
        var monday = new DateTime(2026, 12, 21, 0, 0, 0, DateTimeKind.Utc);
        // One minute before the end the seeded week still holds, so level 2 and the full bank are
        // kept.
        _clock.UtcNow = monday.AddMinutes(-1);
        using var f = Map(level: 2, fill: 100, tutorialShown, weekEnd: monday);
        f.Host.Step(2);
        Assert.Equal((2, 100, "0d 0h 1m"), (Piggy.CurrentLevel, Piggy.CurrentProgress, Piggy.GetFormatedRemainingTime()));

        _clock.UtcNow = monday;
        // running on, the week's end waits for the next start
        f.Host.Step(2);
        Assert.Equal(2, Piggy.CurrentLevel);
        // Loading the map again is the next start, and only there is the week's end noticed. A
        // player who has seen the tutorial goes back to bank 1, the others to bank 0. The new week
        // runs from this Monday, a full 7 days.
        f.LoadAndSettle(SceneNames.Map);
        Assert.Equal((levelAfter, 0, tutorialShown), (Piggy.CurrentLevel, Piggy.CurrentProgress, Piggy.IsBankTutorialShown));
        Assert.Equal("7d 0h 0m", Piggy.GetFormatedRemainingTime());
        // The restart was made in memory only. Leaving the map once more gets the new stamp into
        // the store, where it is read below.
        f.LoadAndSettle(SceneNames.Map);
        Assert.Equal(DateTimeSerializer.ToUnixTimestamp(monday.AddDays(7)), PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.PiggyExpireTimeStamp, string.Empty, string.Empty));
    }

    [Fact]
    public void A_paid_bank_confirmed_before_closing_pays_and_moves_the_chain_on_once_at_the_next_start()
    {
        int gems;
        using (var f = Map(level: 1, fill: 300, tutorialShown: true, options: OnDisk))
        {
            WaitForPopup(f);
            gems = GemManager.Balance;
            BuyInPopup(f);
            Tap(f, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
            // The launch ends with the purchase confirmed but not paid, as no step has run since
            // the tap.
            Assert.Equal(gems, GemManager.Balance);
        }
        // The ledger keeps the number of the bank bought, so the grant does not depend on a
        // manager being present.
        Assert.Contains("\"piggyBank\":1", File.ReadAllText(Path.Combine(_data, StoreLedger.FileName)));
        // the menu has no piggy bank: the stored chain moves on with the grant
        PlayerPrefsManager.Reset();
        // Built without Map, whose seeding would overwrite the chain on disk. Only the clock is
        // set again.
        using (var menu = new ShellFixture(options: OnDisk, before: () => Clock.Current = _clock))
        {
            menu.Host.Step(2);
            // The fill of 300 comes from the stored chain and pays 300. The map loaded next must
            // show bank 2, empty.
            Assert.Equal(gems + 300, GemManager.Balance);
            menu.LoadAndSettle(SceneNames.Map);
            Assert.Equal((2, 0), (Piggy.CurrentLevel, Piggy.CurrentProgress));
        }
        PlayerPrefsManager.Reset();
        // A third start on the same folder must not pay again or move the chain past bank 2.
        using (var again = new ShellFixture(SceneNames.Map, options: OnDisk, before: () => Clock.Current = _clock))
        {
            again.Host.Step(2);
            Assert.Equal((gems + 300, 2), (GemManager.Balance, Piggy.CurrentLevel));
        }
    }
}
