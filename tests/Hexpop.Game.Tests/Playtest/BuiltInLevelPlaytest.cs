using Hexpop.Playtest;
using Xunit.Abstractions;

namespace Hexpop.Game.Tests.Playtest;

/// <summary>Every level that ships is played through by the headless player.</summary>
public sealed class BuiltInLevelPlaytest(ITestOutputHelper output)
{
    public const int Seeds = 5;

    /// <summary>Where the table is written for CI to print.</summary>
    public static string TablePath => Path.Combine(AppContext.BaseDirectory, "playtest.md");

    [Fact]
    public void Every_built_in_level_is_won_within_its_throws_for_at_least_one_of_five_seeds_and_no_run_stalls_or_logs_an_error()
    {
        var results = PlayAll(Seeds, hitches: false);

        var table = PlaytestTable.Format(results);
        File.WriteAllText(TablePath, table);
        output.WriteLine(table);
        Assert.Equal(BuiltInLevel.RegularLevels + BuiltInLevel.RewardPacks * BuiltInLevel.RewardPackLevels, results.Select(r => r.Level).Distinct().Count());
        var neverWon = results.GroupBy(r => r.Level).Where(g => !g.Any(r => r.Won))
            .Select(g => $"{g.Key}: " + string.Join("; ", g.Select(r => $"seed {r.Seed} {r.Throws}/{r.Limit} throws {r.Stuck}"))).ToList();
        Assert.True(neverWon.Count == 0, "never won:\n" + string.Join('\n', neverWon));
        AssertNoneStalledOrLoggedAnError(results);
    }

    [Fact]
    public void Every_built_in_level_plays_to_its_end_when_frames_hitch()
    {
        AssertNoneStalledOrLoggedAnError(PlayAll(1, hitches: true));
    }

    // a run that stops throwing, or logs an error, is a fault of the game even when another seed wins
    private static void AssertNoneStalledOrLoggedAnError(IEnumerable<PlaytestResult> results) =>
        Assert.Empty(results.Where(r => r.Stuck is not null || r.FirstError is not null).Select(r => $"{r.Level} seed {r.Seed}: {r.Stuck ?? r.FirstError}"));

    private static PlaytestResult[] PlayAll(int seeds, bool hitches)
    {
        var runs = BuiltInLevel.All().SelectMany(level => Enumerable.Range(1, seeds).Select(seed => (level, seed))).ToList();
        var scratch = Path.Combine(Path.GetTempPath(), "hexpop-playtest-" + Environment.ProcessId);
        try
        {
            return PlaytestPool.Run(runs, Math.Clamp(Environment.ProcessorCount - 1, 1, 12), scratch, hitches);
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }
}
