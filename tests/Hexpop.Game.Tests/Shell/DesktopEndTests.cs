/*
 * Runs the built game as a separate process on a temporary data folder and ends it with a signal,
 * to check what it leaves on disk. A test writes the store, and for purchases the ledger, before
 * the game starts, waits for its "Data folder:" line, sends TERM or KILL, and reads the files once
 * the process has exited. The first test then opens the same folder inside the test process with a
 * manual clock, to see how the next start counts lives. The purchase test starts the game a second
 * time to finish the restore.
 */
using System.Globalization;
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Shell;

/// <summary>The built desktop game ended the way a system ends it: a SIGTERM at logout, a kill at a random moment.</summary>
public sealed class DesktopEndTests : IDisposable
{
    /// <summary>
    /// Seconds it takes for one life to come back.
    /// </summary>
    private const int Interval = 900;

    /// <summary>
    /// xUnit creates a new instance for each test, so tests do not share a data folder.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("hexpop-desktop-end-").FullName;

    private string PrefsPath => Path.Combine(_data, DeviceStore.FileName);

    private string LedgerPath => Path.Combine(_data, StoreLedger.FileName);

    /// <summary>
    /// The SIGTERM test opens this folder's store inside the test process, so the preferences are
    /// reset before the folder goes.
    /// </summary>
    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Opens the file afresh on each call, read-only, so the values are those on disk now and the
    /// check cannot alter them.
    /// </summary>
    private KeyValueFile StoredNow() => KeyValueFile.Open(PrefsPath, readOnly: true);

    private static long UnixNow() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    [Fact]
    public void A_SIGTERM_mid_interval_quits_cleanly_and_the_next_start_has_the_right_lives()
    {
        // closed 100 s ago with 3 lives, 100 s into an interval: it began 200 s ago
        long closed = UnixNow() - 100;
        // The game stores the exit time and the seconds already elapsed in the interval, not the
        // start itself. Exit minus elapsed therefore has to give this same moment before and after
        // the run.
        long intervalStart = closed - 100;
        var store = KeyValueFile.Open(PrefsPath);
        store.SetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix, 1);
        store.SetString(nameof(PlayerPrefsEnums.ExitDateTime), closed.ToString(CultureInfo.InvariantCulture));
        store.SetInt(nameof(PlayerPrefsEnums.Lifes), 3);
        store.SetInt(LifeManager.SingleRegenerationTimeSpanKey, 100);
        store.Save();

        using (var game = new DesktopGame(_data))
        {
            game.WaitForLine("Data folder:");
            // Gives the game time to start and take in the stored state before the signal arrives.
            Thread.Sleep(1500);
            game.Signal("TERM");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit after SIGTERM");
            Assert.Equal(0, game.ExitCode);
        }
        Assert.Contains("SetPrefsOnQuit OnApplicationQuit", File.ReadAllText(Path.Combine(_data, "logs", "game.log")));
        var left = StoredNow();
        long exit = long.Parse(left.GetString(nameof(PlayerPrefsEnums.ExitDateTime)), CultureInfo.InvariantCulture);
        // The seeded exit time was already 100 seconds old at the start, so a stamp that was not
        // renewed fails here.
        Assert.True(exit > closed + 99, "the quit stamped the exit time");
        Assert.Equal(3, left.GetInt(nameof(PlayerPrefsEnums.Lifes)));
        // If the game quits 102 seconds after the seeded exit, the elapsed value should be about
        // 202, and the difference is again the interval's start. One second either way allows for
        // rounding. As 202 is below 900, the lives stay at 3.
        Assert.InRange(exit - left.GetInt(LifeManager.SingleRegenerationTimeSpanKey), intervalStart - 1, intervalStart + 1);

        // 950 s after the interval began one life has come, and the next is 850 s away
        var clock = new ManualClock(DateTime.UnixEpoch.AddSeconds(intervalStart + Interval + 50));
        // The clock must be set before the launch, because the returned lives are worked out from
        // it. The store is the file the game left, not one in memory.
        using var again = new ShellFixture(before: () => Clock.Current = clock, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
        again.Host.Step();
        Assert.Equal(4, LifeManager.SingleLifeCount);
        // 850 seconds are 14 minutes and 10 seconds; the neighbours allow for the one-second
        // tolerance above.
        Assert.Contains(LifeManager.Instance!.SingleLifeCountdownText, new[] { "14:09", "14:10", "14:11" });
    }

    [Fact]
    public void A_kill_at_random_moments_of_a_purchase_restore_leaves_each_purchase_granted_once_or_still_open()
    {
        const int purchases = 60;
        const int gemsEach = 100;
        var ids = Enumerable.Range(0, purchases).Select(i => "t" + i.ToString("00", CultureInfo.InvariantCulture)).ToList();
        // The fixed seed repeats the same delays on each run, though where a kill lands still
        // depends on how fast the process gets going.
        var random = new Random(50);
        for (int kill = 0; kill < 4; kill++)
        {
            // each kill meets the whole restore afresh
            File.Delete(PrefsPath);
            var store = KeyValueFile.Open(PrefsPath);
            store.SetInt(nameof(PlayerPrefsEnums.Gems), 0);
            store.Save();
            // Sixty open purchases of 100 gems each, so a complete restore is worth 6000.
            File.WriteAllText(LedgerPath, JsonSerializer.Serialize(ids.Select(id => new { transactionId = id, productId = "108_small", grant = new { productId = "108_small", gems = gemsEach } })));
            using (var game = new DesktopGame(_data))
            {
                game.WaitForLine("Data folder:");
                // the restore runs some 0.3 to 0.8 s after this line
                Thread.Sleep(random.Next(150, 900));
                game.Signal("KILL");
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
            }
            // Any number of purchases may be granted at this point; what matters is that the gems
            // on disk match that number.
            AssertEachGrantedOnceOrOpen(ids, gemsEach, $"after kill {kill + 1}");

            // the next start grants what the kill left open, each once
            using (var game = new DesktopGame(_data))
            {
                game.WaitForLine("Data folder:");
                // Longer than the restore needs, so this run finishes it before being asked to
                // quit.
                Thread.Sleep(2000);
                game.Signal("TERM");
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
            }
            // The full 6000 shows that nothing was lost or paid twice across the kill, and the
            // empty ledger that no purchase is left open.
            Assert.Equal(purchases * gemsEach, AssertEachGrantedOnceOrOpen(ids, gemsEach, $"after the start that followed kill {kill + 1}"));
            Assert.Equal("[]", File.ReadAllText(LedgerPath));
        }
    }

    /// <summary>The gems on disk are exactly those of the purchases the ledger no longer holds or marks granted; gives the gems.</summary>
    private int AssertEachGrantedOnceOrOpen(List<string> ids, int gemsEach, string when)
    {
        var stored = StoredNow();
        // A comma-separated list of ids; dropping empty entries makes an empty value an empty set.
        var marked = stored.GetString(Purchaser.GrantedTransactionsKey).Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        using var ledger = JsonDocument.Parse(File.ReadAllText(LedgerPath));
        var open = ledger.RootElement.EnumerateArray().Select(row => row.GetProperty("transactionId").GetString()).ToHashSet();
        // A row still in the ledger but marked counts as granted, since a kill can fall between
        // saving the grant and removing the row. With 25 rows gone and one left but marked, 26 are
        // granted and 2600 gems must be stored.
        int granted = ids.Count(id => !open.Contains(id) || marked.Contains(id));
        int gems = stored.GetInt(nameof(PlayerPrefsEnums.Gems));
        // An exact match catches both errors: too many gems mean a purchase paid twice, too few
        // mean one closed without its gems.
        Assert.True(granted * gemsEach == gems, $"{when}: {gems} gems on disk for {granted} purchases granted");
        return gems;
    }
}
