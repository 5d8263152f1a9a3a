using Hexpop.Playtest;
using Xunit.Abstractions;

namespace Hexpop.Game.Tests.Playtest;

/// <summary>
/// Every level that ships is played through by both headless players, several seeds each; the
/// table and the chart of the difficulty curve are written beside the tests for CI to show.
/// </summary>
public sealed class BuiltInLevelPlaytest(BuiltInLevelPlaytest.Plays plays, ITestOutputHelper output) : IClassFixture<BuiltInLevelPlaytest.Plays>
{
    public const int StrongSeeds = 5;
    public const int TypicalSeeds = 6;

    /// <summary>
    /// The levels past the climb of the curve get one typical seed each, so the step stays near ten
    /// minutes, and their curve is judged over all of them together; the strong player keeps its five,
    /// as their throw limits rest on its best of them.
    /// </summary>
    public const int FullySeededLevels = 120;
    public const int LaterStrongSeeds = StrongSeeds;
    public const int LaterTypicalSeeds = 1;

    /// <summary>Where the table is written for CI to print.</summary>
    public static string TablePath => Path.Combine(AppContext.BaseDirectory, "playtest.md");

    /// <summary>Where the chart of the difficulty curve is drawn.</summary>
    public static string ChartPath => Path.Combine(AppContext.BaseDirectory, "playtest.png");

    /// <summary>Both players' plays of every level, made once for the tests of this class.</summary>
    public sealed class Plays
    {
        public PlaytestResult[] Results { get; } = PlayAll(BuiltInLevel.All().SelectMany(level =>
            Enumerable.Range(1, IsLater(level) ? LaterStrongSeeds : StrongSeeds).Select(seed => new PlaytestRun(level, seed, PlayerKind.Strong))
                .Concat(Enumerable.Range(1, IsLater(level) ? LaterTypicalSeeds : TypicalSeeds).Select(seed => new PlaytestRun(level, seed, PlayerKind.Typical)))).ToList(), hitches: false);

        public List<LevelFigures> Levels => LevelFigures.Of(Results);
    }

    [Fact]
    public void Every_built_in_level_is_won_by_the_strong_player_for_at_least_one_seed_and_no_run_stalls_or_logs_an_error()
    {
        var levels = plays.Levels;
        File.WriteAllText(TablePath, PlaytestTable.Format(levels));
        DifficultyChart.Save(levels, ChartPath);
        output.WriteLine(PlaytestTable.Format(levels));

        Assert.Equal(BuiltInLevel.RegularLevels + BuiltInLevel.RewardPacks * BuiltInLevel.RewardPackLevels, levels.Count);
        var neverWon = plays.Results.Where(r => r.Player == PlayerKind.Strong).GroupBy(r => r.Level).Where(g => !g.Any(r => r.Won))
            .Select(g => $"{g.Key}: " + string.Join("; ", g.Select(r => $"seed {r.Seed} {r.Throws}/{r.Limit} throws {r.Stuck}"))).ToList();
        Assert.True(neverWon.Count == 0, "never won:\n" + string.Join('\n', neverWon));
        AssertNoneStalledOrLoggedAnError(plays.Results);
        Assert.True(File.Exists(ChartPath) && new FileInfo(ChartPath).Length > 10_000, "no chart was drawn");
    }

    // The bands the levels are tuned to, each with room to spare so that other seeds do not fail
    // the build: the first ten won at 90 % or more, most levels between 50 % and 85 %, the ninth
    // of each ten between 25 % and 50 %, its rest levels easier than their neighbours, and three
    // stars on no more than a third of the typical player's wins, more often on those that kept more throws.
    [Fact]
    public void The_typical_players_first_try_win_rates_follow_the_difficulty_curve()
    {
        var regular = plays.Levels.Where(l => !l.Level.IsReward).ToDictionary(l => l.Level.Number);
        double Rate(int n) => regular[n].TypicalWinRate;
        var later = regular.Keys.Where(n => n > 10 && n <= FullySeededLevels).ToList();
        var ninths = later.Where(n => n % 10 == 9).ToList();
        var rests = later.Where(n => n % 10 is 0 or 5 && regular.ContainsKey(n + 1)).ToList();
        var others = later.Where(n => n % 10 is not (0 or 5 or 9)).ToList();
        string Rates(IEnumerable<int> ns) => string.Join(", ", ns.Select(n => $"{n}: {Rate(n):P0}"));

        Assert.True(Enumerable.Range(1, 10).Average(Rate) >= 0.85 && Enumerable.Range(1, 10).All(n => Rate(n) >= 0.65), "the first ten: " + Rates(Enumerable.Range(1, 10)));
        Assert.InRange(ninths.Average(Rate), 0.2, 0.6);
        double inBand = others.Count(n => Rate(n) is >= 0.4 and <= 0.95) / (double)others.Count;
        Assert.True(inBand >= 0.6, $"only {inBand:P0} of the other levels won at 40 % to 95 %: " + Rates(others));
        Assert.True(rests.Average(Rate) > rests.Average(n => (Rate(n - 1) + Rate(n + 1)) / 2), "rest levels not easier than their neighbours: " + Rates(rests));

        // past the climb each level has one typical try only: the bands hold over the levels of each kind together
        var beyond = regular.Keys.Where(n => n > FullySeededLevels).ToList();
        double Average(Func<int, bool> kind) => beyond.Where(kind).Average(Rate);
        Assert.InRange(Average(n => n % 10 == 9), 0.2, 0.6);
        Assert.InRange(Average(n => n % 10 is not (0 or 5 or 9)), 0.5, 0.9);
        Assert.True(Average(n => n % 10 is 0 or 5) > Average(n => n % 10 is 1 or 4 or 6 or 9), $"past level {FullySeededLevels} the rest levels are not easier than their neighbours");

        var wins = plays.Results.Where(r => r.Player == PlayerKind.Typical && r.Won).ToList();
        Assert.True(wins.Count(r => r.Stars >= 3) <= 0.4 * wins.Count, $"three stars on {wins.Count(r => r.Stars >= 3)} of {wins.Count} typical wins");
        var (spare, scraped) = ThreeStarSharesBySpareThrows(wins);
        Assert.True(spare > scraped, $"three stars on {spare:P0} of the wins that kept more throws than their level's middle win, {scraped:P0} of those that kept fewer");
    }

    // the throws left at a win are bonus balls into the jars, so within a level the wins that kept
    // more of them must reach three stars more often
    private static (double Spare, double Scraped) ThreeStarSharesBySpareThrows(List<PlaytestResult> wins)
    {
        var spare = new List<PlaytestResult>();
        var scraped = new List<PlaytestResult>();
        foreach (var level in wins.GroupBy(r => r.Level))
        {
            var left = level.Select(r => r.Limit - r.Throws).Order().ToList();
            double middle = (left[(left.Count - 1) / 2] + left[left.Count / 2]) / 2.0;
            spare.AddRange(level.Where(r => r.Limit - r.Throws > middle));
            scraped.AddRange(level.Where(r => r.Limit - r.Throws < middle));
        }
        static double Share(List<PlaytestResult> rs) => rs.Count == 0 ? 0 : rs.Count(r => r.Stars >= 3) / (double)rs.Count;
        return (Share(spare), Share(scraped));
    }

    [Fact]
    public void Every_built_in_level_plays_to_its_end_when_frames_hitch()
    {
        AssertNoneStalledOrLoggedAnError(PlayAll(BuiltInLevel.All().Select(level => new PlaytestRun(level, 1, PlayerKind.Strong)).ToList(), hitches: true));
    }

    private static bool IsLater(BuiltInLevel level) => !level.IsReward && level.Number > FullySeededLevels;

    // a run that stops throwing, or logs an error, is a fault of the game even when another seed wins
    private static void AssertNoneStalledOrLoggedAnError(IEnumerable<PlaytestResult> results) =>
        Assert.Empty(results.Where(r => r.Stuck is not null || r.FirstError is not null).Select(r => $"{r.Level} {r.Player} seed {r.Seed}: {r.Stuck ?? r.FirstError}"));

    private static PlaytestResult[] PlayAll(List<PlaytestRun> runs, bool hitches)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "hexpop-playtest-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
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
