/*
 * Checks that a confirmed purchase outlives the process. Two launches share one temporary data
 * folder, the first ending right after the confirmation and the second delivering the pass from
 * the ledger file kept there.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Tests.Economy.Shop;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Rewarding;

/// <summary>The game closed between confirming the paid pass and its delivery, and opened again on the same data folder.</summary>
public sealed class PaidPassRestartTests : IDisposable
{
    /// <summary>
    /// A new name for each test, so that runs do not read each other's store.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-pass-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private ShellFixture Launch(string scene)
    {
        // Clears the static preferences first, so that a launch takes its state from the folder.
        PlayerPrefsManager.Reset();
        var game = new ShellFixture(scene, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
        game.Host.Step(2);
        return game;
    }

    [Fact]
    public void A_pass_confirmed_before_closing_is_bought_at_the_next_start_once()
    {
        using (var game = Launch(SceneNames.Map))
        {
            BattlePassManager.PurchasePaidPass();
            ShopPlay.Tap(game, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
            // No step runs between the confirmation and the close, so the pass is still
            // undelivered here.
            Assert.False(BattlePassManager.IsPaidBattlePassBought);
        }
        using (var menu = Launch(SceneNames.Menu))
        {
            Assert.True(BattlePassManager.IsPaidBattlePassBought);
            Assert.Empty(menu.Logs.Errors);
        }
        // Delivery empties the ledger, which leaves a later start nothing to grant again.
        Assert.Equal("[]", File.ReadAllText(Path.Combine(_data, StoreLedger.FileName)));
    }
}
