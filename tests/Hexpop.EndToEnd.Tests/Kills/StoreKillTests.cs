using Xunit.Abstractions;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// A gem pack the store has charged for and the game has not granted yet is completed at the next
/// start. Killed at random moments around that grant, the game grants each pack exactly once: its
/// gems are either not there yet with the purchase still open, or there once, never twice.
/// </summary>
public class StoreKillTests(ITestOutputHelper output)
{
    private const string Pack = "101_small";
    private const int PackGems = 100;
    private const string GrantedKey = "StoreGrantedTransactions";

    // some 60 ms before the store hands the open purchase to the game
    private const string BeforeGrant = "Last App version";

    [WindowFact]
    public void A_purchase_completed_at_start_grants_its_gems_once_whatever_the_moment_of_the_kill()
    {
        var moments = new KillMoments(output, "store");
        using var data = new ScratchFolder();
        KilledStart.RunUntil(data.Path, KilledStart.Started, "--offline");
        int startGems = SettingsFile.ReadIn(data.Path).Int("Gems");
        var outcomes = new Dictionary<string, int>();

        for (int kill = 0; kill < KillMoments.PerTest; kill++)
        {
            var transaction = $"killsafe{moments.Seed:x8}{kill:d4}";
            StoreLedgerFile.AddCharged(data.Path, transaction, Pack, PackGems, buyerLevel: 1);
            int before = startGems + kill * PackGems;
            var moment = moments.Next(kill, "Data folder: ", TimeSpan.FromSeconds(1), BeforeGrant, TimeSpan.FromMilliseconds(120));
            var when = $"kill {kill + 1} of {KillMoments.PerTest}, {moment}, seed {moments.Seed}";
            moments.Say(when);
            KilledStart.Run(data.Path, moment, "--offline");

            DataFolderCheck.AssertWhole(data.Path, when);
            var outcome = Outcome(data.Path, transaction, before, when);
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;

            // the next start completes whatever the kill left open, once
            KilledStart.RunUntil(data.Path, KilledStart.Started, () => StoreLedgerFile.OpenIds(data.Path).Count == 0, "the purchase's completion", "--offline");
            DataFolderCheck.AssertWhole(data.Path, $"the start after {when}");
            Assert.True(SettingsFile.ReadIn(data.Path).Int("Gems") == before + PackGems,
                $"{when}, then a whole start: {SettingsFile.ReadIn(data.Path).Int("Gems")} gems, not {before + PackGems}");
        }
        moments.Say("kills that found the pack " + string.Join(", ", outcomes.Select(o => $"{o.Key}: {o.Value}")));
    }

    /// <summary>Where the kill caught the grant; fails when the folder holds the pack's gems twice, or not at all once it is finished.</summary>
    private static string Outcome(string dataDir, string transaction, int gemsBefore, string when)
    {
        var settings = SettingsFile.ReadIn(dataDir);
        int gems = settings.Int("Gems");
        bool open = StoreLedgerFile.OpenIds(dataDir).Contains(transaction);
        bool marked = settings.Text(GrantedKey).Split(',').Contains(transaction);
        string state = $"{when}: {gems} gems (had {gemsBefore}), purchase {(open ? "open" : "finished")}, {(marked ? "" : "not ")}marked granted";
        if (open && !marked)
        {
            Assert.True(gems == gemsBefore, state);
            return "not granted yet";
        }
        Assert.True(gems == gemsBefore + PackGems, state);
        return open ? "granted, not finished" : "granted and finished";
    }
}
