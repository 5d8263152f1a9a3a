using Xunit.Abstractions;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// A purchase the store has charged for and the game has not granted yet is completed at the next
/// start. Killed at random moments around that grant, the game grants each purchase exactly once:
/// its gems (and for a piggy bank the chain's step to the next bank) are either not there yet with the
/// purchase still open, or there once, never twice.
/// </summary>
public class StoreKillTests(ITestOutputHelper output)
{
    private const string GrantedKey = "StoreGrantedTransactions";
    private const string PiggyKey = "PiggyLevel";

    // some 60 ms before the store hands the open purchase to the game
    private const string BeforeGrant = "Last App version";

    /// <summary>A product and what its purchase was sold with; a piggy bank's purchase breaks bank 1, which moves the chain to bank 2.</summary>
    private sealed record Purchase(string ProductId, int Gems, int BuyerLevel, int PiggyBank);

    private static readonly Purchase[] Purchases = [new("101_small", 100, 1, -1), new("601_piggybank", 150, 0, 1)];

    [WindowFact]
    public void A_purchase_completed_at_start_grants_once_whatever_the_moment_of_the_kill()
    {
        var moments = new KillMoments(output, "store");
        using var data = new ScratchFolder();
        KilledStart.RunUntil(data.Path, KilledStart.Started, "--offline");
        int gems = SettingsFile.ReadIn(data.Path).Int("Gems");
        var outcomes = new Dictionary<string, int>();

        for (int kill = 0; kill < KillMoments.PerTest; kill++)
        {
            var purchase = Purchases[kill % Purchases.Length];
            var transaction = $"killsafe{moments.Seed:x8}{kill:d4}";
            // the player stands at the first paid bank whenever one is bought
            if (purchase.PiggyBank >= 0) SettingsFile.ReadIn(data.Path).SetInt(PiggyKey, purchase.PiggyBank).WriteIn(data.Path);
            StoreLedgerFile.AddCharged(data.Path, transaction, purchase.ProductId, purchase.Gems, purchase.BuyerLevel, purchase.PiggyBank);
            var moment = moments.Next(kill, "Data folder: ", TimeSpan.FromSeconds(1), BeforeGrant, TimeSpan.FromMilliseconds(120));
            var when = $"kill {kill + 1} of {KillMoments.PerTest}, {purchase.ProductId}, {moment}, seed {moments.Seed}";
            moments.Say(when);
            KilledStart.Run(data.Path, moment, "--offline");

            DataFolderCheck.AssertWhole(data.Path, when);
            var outcome = Outcome(data.Path, transaction, purchase, gems, when);
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;

            // the next start completes whatever the kill left open, once
            KilledStart.RunUntil(data.Path, KilledStart.Started, () => StoreLedgerFile.OpenIds(data.Path).Count == 0, "the purchase's completion", "--offline");
            DataFolderCheck.AssertWhole(data.Path, $"the start after {when}");
            AssertHolds(SettingsFile.ReadIn(data.Path), purchase, gems, granted: true, $"{when}, then a whole start");
            gems += purchase.Gems;
        }
        moments.Say("kills that found the purchase " + string.Join(", ", outcomes.Select(o => $"{o.Key}: {o.Value}")));
    }

    /// <summary>Where the kill caught the grant; fails when the folder holds the purchase twice, or not at all once it is marked or finished.</summary>
    private static string Outcome(string dataDir, string transaction, Purchase purchase, int gemsBefore, string when)
    {
        var settings = SettingsFile.ReadIn(dataDir);
        bool open = StoreLedgerFile.OpenIds(dataDir).Contains(transaction);
        bool marked = settings.Text(GrantedKey).Split(',').Contains(transaction);
        bool granted = marked || !open;
        AssertHolds(settings, purchase, gemsBefore, granted, $"{when}: the purchase is {(open ? "open" : "finished")} and {(marked ? "" : "not ")}marked granted");
        return !granted ? "not granted yet" : open ? "granted, not finished" : "granted and finished";
    }

    /// <summary>The gems, and for a piggy bank the chain's bank, with the purchase granted once or not at all.</summary>
    private static void AssertHolds(SettingsFile settings, Purchase purchase, int gemsBefore, bool granted, string state)
    {
        int gems = gemsBefore + (granted ? purchase.Gems : 0);
        int bank = purchase.PiggyBank + (granted ? 1 : 0);
        Assert.True(settings.Int("Gems") == gems, $"{state}: {settings.Int("Gems")} gems, not {gems}");
        if (purchase.PiggyBank >= 0) Assert.True(settings.Int(PiggyKey) == bank, $"{state}: the piggy chain stands at bank {settings.Int(PiggyKey)}, not {bank}");
    }
}
