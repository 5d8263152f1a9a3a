/*
 * Closes and reopens the game on one data folder to check that a confirmed purchase is granted
 * once, even when the game ends before the grant. Launch starts a game on the folder, and
 * disposing its fixture closes it, so each using block is one run of the game. Between runs the
 * tests read or rewrite the store's ledger file, which holds the purchases still open. The next
 * run grants what it finds there, and a further run shows that nothing is paid twice.
 */
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>The game closed between a confirmed purchase and its grant, and opened again on the same data folder.</summary>
public sealed class PurchaseRestartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so no two cases share a
    /// folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-store-" + Guid.NewGuid().ToString("N"));

    private string LedgerPath => Path.Combine(_data, StoreLedger.FileName);

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The store is kept on disk here, and the preferences are reset first so that a run does not
    /// lean on what the previous one held in memory. The two steps let open purchases be granted,
    /// which is why callers can read the balance straight away.
    /// </summary>
    private ShellFixture Launch(string scene = SceneNames.Map)
    {
        PlayerPrefsManager.Reset();
        var game = new ShellFixture(scene, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
        game.Host.Step(2);
        return game;
    }

    /// <summary>
    /// Gems come first and then the boosters; the expected arrays in the offer test rely on these
    /// positions.
    /// </summary>
    private static int[] Balances() =>
        [GemManager.Balance, .. new[] { PlayerPrefsEnums.FireBallBoost, PlayerPrefsEnums.ColorBallBoost, PlayerPrefsEnums.FiveBallsBoost, PlayerPrefsEnums.AimBoost, PlayerPrefsEnums.ExtraSwitchBallsBoost }.Select(BoosterManager.Count)];

    [Fact]
    public void An_offer_pack_confirmed_before_closing_grants_the_offer_gifts_at_the_next_start_on_the_menu()
    {
        int[] before, expected;
        using (var game = Launch())
        {
            var offer = CampaignsManager.Instance!;
            var row = GameEconomyInitializer.Instance!.gameEconomy.InApps.Values.First(r => r.isCampaign);
            var gifts = offer.CurrentCampaignGiftList();
            Assert.NotEmpty(gifts);
            int Gift(GiftType kind) => gifts.Where(g => g.giftType == kind).Sum(g => g.amount);
            before = Balances();
            expected =
            [
                before[0] + row.star + Gift(GiftType.Coin), before[1] + row.fireBall + Gift(GiftType.GamePlayBooster_Fireball),
                before[2] + row.colorBall + Gift(GiftType.GamePlayBooster_ColorBall), before[3] + row.fiveBalls + Gift(GiftType.GamePlayBooster_ExtraFiveBalls),
                before[4] + row.aim + Gift(GiftType.MenuPlayBooster_AimBoost), before[5] + row.extraSwitch + Gift(GiftType.MenuPlayBooster_ExtraSwitchBall),
            ];
            Purchaser.THIS!.BuyConsumable(row.productId);
            // The block ends without another step, so the game closes with the purchase confirmed
            // but not yet granted.
            ShopPlay.Tap(game, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
        }
        // the menu has no offer manager: the gifts come from what was kept with the purchase
        using (Launch(SceneNames.Menu))
        {
            Assert.Null(CampaignsManager.Instance);
            Assert.Equal(expected, Balances());
        }
        // A third run finds the same balances, so the gifts are not given again, and the ledger is
        // then an empty list.
        using (Launch(SceneNames.Menu)) Assert.Equal(expected, Balances());
        Assert.Equal("[]", File.ReadAllText(LedgerPath));
    }

    /// <summary>
    /// Each row holds a case name, the ledger text and the gems it must add. 108_small is worth 100
    /// and 109_medium 550, so "bad rows" gives 650 from its two complete entries, while the medium
    /// entry without a transaction id adds nothing.
    /// </summary>
    public static TheoryData<string, string, int> Ledgers => new()
    {
        // three identical rows are one purchase
        { "repeated", """[{"transactionId":"a","productId":"108_small"},{"transactionId":"a","productId":"108_small"},{"transactionId":"a","productId":"108_small"}]""", 100 },
        // rows that do not read are left out; the good ones beside them are granted
        { "bad rows", """[{"transactionId":"a","productId":"108_small"},{"transactionId":7},null,{"productId":"109_medium"},"x",{"transactionId":"b","productId":"109_medium"}]""", 650 },
        { "unknown product", """[{"transactionId":"a","productId":"no_such_pack"},{"transactionId":"b","productId":"108_small"}]""", 100 },
        // a stored grant that gives nothing grants nothing and stays open
        { "empty grant", """[{"transactionId":"a","productId":"108_small","grant":{"productId":"108_small"}}]""", 0 },
        // what was sold is what is granted, whatever the record says now
        { "stored grant", """[{"transactionId":"a","productId":"108_small","grant":{"productId":"108_small","gems":7}}]""", 7 },
        // a kept grant of another product, or one that takes away, is worked out again from the product
        { "foreign grant", """[{"transactionId":"a","productId":"108_small","grant":{"productId":"110_large","gems":5000}}]""", 100 },
        { "negative grant", """[{"transactionId":"a","productId":"108_small","grant":{"productId":"108_small","gems":-50,"aim":3}}]""", 100 },
        { "not a list", """{"transactionId":"a","productId":"108_small"}""", 0 },
    };

    [Theory]
    [MemberData(nameof(Ledgers))]
    public void A_ledger_grants_each_good_purchase_once_and_never_what_was_not_bought(string name, string ledger, int gemsGranted)
    {
        int gems;
        // This first run creates the data folder and the starting balance, and it has to be closed
        // before the ledger is written for the next run.
        using (Launch()) gems = GemManager.Balance;
        File.WriteAllText(LedgerPath, ledger);
        using (var game = Launch())
        {
            Assert.True(gems + gemsGranted == GemManager.Balance, $"{name}: {GemManager.Balance - gems} gems granted, not {gemsGranted}");
            // Only these cases are required to log an error; for the others the log is not
            // checked.
            if (name is "bad rows" or "unknown product" or "empty grant" or "foreign grant" or "negative grant") Assert.NotEmpty(game.Logs.Errors);
        }
        using (Launch()) Assert.Equal(gems + gemsGranted, GemManager.Balance);
        // In these two cases transaction "a" must stay in the ledger because nothing could be
        // granted for it. In "unknown product" the good purchase "b" is still paid, which gives
        // the 100 gems.
        bool keptOpen = name is "unknown product" or "empty grant";
        Assert.Equal(keptOpen, File.Exists(LedgerPath) && File.ReadAllText(LedgerPath).Contains("\"a\""));
    }

    /// <summary>Confirms a gem pack and closes the game before the frame that grants it; returns the gems before.</summary>
    private int CloseRightAfterConfirm()
    {
        using var game = Launch();
        int gems = GemManager.Balance;
        Purchaser.THIS!.BuyConsumable("108_small");
        ShopPlay.Tap(game, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
        // The unchanged balance together with the ledger entry proves that the game is closed
        // between payment and grant; without both, the tests that call this would prove nothing.
        Assert.Equal(gems, GemManager.Balance);
        Assert.Contains("108_small", File.ReadAllText(LedgerPath));
        return gems;
    }

    [Fact]
    public void A_purchase_confirmed_before_closing_is_granted_once_at_the_next_start()
    {
        int gems = CloseRightAfterConfirm();
        using (Launch()) Assert.Equal(gems + 100, GemManager.Balance);
        using (Launch()) Assert.Equal(gems + 100, GemManager.Balance);
        Assert.DoesNotContain("108_small", File.ReadAllText(LedgerPath));
    }

    [Fact]
    public void A_purchase_granted_but_not_yet_forgotten_by_the_store_is_not_granted_again()
    {
        int gems = CloseRightAfterConfirm();
        var unfinished = File.ReadAllText(LedgerPath);
        // The serializer skips fields unless told to include them, and Single fails if the ledger
        // holds anything but one purchase.
        var transaction = JsonSerializer.Deserialize<List<StoreTransaction>>(unfinished, new JsonSerializerOptions { IncludeFields = true })!.Single();
        using (Launch())
        {
            Assert.Equal(gems + 100, GemManager.Balance);
            // as saved by the grant in the moment before the store forgot the purchase
            DeviceStore.SetString(Purchaser.GrantedTransactionsKey, transaction.transactionId);
        }
        // Putting the old ledger back makes the store report a purchase that the saved key already
        // marks as granted. The next run must drop it without paying, then clear the key.
        File.WriteAllText(LedgerPath, unfinished);
        using (Launch())
        {
            Assert.Equal(gems + 100, GemManager.Balance);
            Assert.Equal(string.Empty, DeviceStore.GetString(Purchaser.GrantedTransactionsKey));
        }
        Assert.DoesNotContain(transaction.transactionId, File.ReadAllText(LedgerPath));
    }

    [Fact]
    public void An_unreadable_purchase_record_is_kept_aside_and_the_store_still_sells()
    {
        // No game has run yet in this test, so the folder must be made before the broken ledger
        // can be written.
        Directory.CreateDirectory(_data);
        File.WriteAllText(LedgerPath, "{ not json");
        using var game = Launch();
        Assert.True(File.Exists(LedgerPath + ".unreadable"));
        Assert.Contains(game.Logs.Errors, line => line.Contains("purchase record could not be read"));
        int gems = GemManager.Balance;
        Purchaser.THIS!.BuyConsumable("109_medium");
        ShopPlay.Tap(game, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
        game.Host.Step(2);
        Assert.Equal(gems + 550, GemManager.Balance);
    }
}
