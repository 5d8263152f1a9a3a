using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>The game closed between a confirmed purchase and its grant, and opened again on the same data folder.</summary>
public sealed class PurchaseRestartTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-store-" + Guid.NewGuid().ToString("N"));

    private string LedgerPath => Path.Combine(_data, StoreLedger.FileName);

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private ShellFixture Launch()
    {
        PlayerPrefsManager.Reset();
        var game = new ShellFixture(SceneNames.Map, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
        game.Host.Step(2);
        return game;
    }

    /// <summary>Confirms a gem pack and closes the game before the frame that grants it; returns the gems before.</summary>
    private int CloseRightAfterConfirm()
    {
        using var game = Launch();
        int gems = GemManager.Balance;
        Purchaser.THIS!.BuyConsumable("108_small");
        ShopPlay.Tap(game, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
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
        var transaction = JsonSerializer.Deserialize<List<StoreTransaction>>(unfinished, new JsonSerializerOptions { IncludeFields = true })!.Single();
        using (Launch())
        {
            Assert.Equal(gems + 100, GemManager.Balance);
            // as saved by the grant in the moment before the store forgot the purchase
            DeviceStore.SetString(Purchaser.GrantedTransactionsKey, transaction.transactionId);
        }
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
