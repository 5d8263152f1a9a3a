/*
 * Builds each plan's text with no measured play, so its throw limit stays open, then queues one
 * playtest run per seed and player kind. Results come back keyed by built-in level, so they are
 * regrouped under plan names into one sorted list per level and player.
 */
using Hexpop.Playtest;

namespace Hexpop.LevelGenerator;

/// <summary>Plays every planned level, its throw limit open, with both headless players, to set the limits from.</summary>
public static class Measure
{
    /// <summary>The strong player's seeds: those the playtest plays it with.</summary>
    public const int StrongSeeds = 5;

    public static MeasuredPlay Play(IReadOnlyList<LevelPlan> plans, int typicalSeeds)
    {
        var runs = plans.SelectMany(plan =>
        {
            var text = LevelBuilder.Build(plan, play: null);
            var level = BuiltInOf(plan);
            return Enumerable.Range(1, typicalSeeds).Select(seed => new PlaytestRun(level, seed, PlayerKind.Typical, text))
                .Concat(Enumerable.Range(1, StrongSeeds).Select(seed => new PlaytestRun(level, seed, PlayerKind.Strong, text)));
        }).ToList();
        // Two plans that map to the same built-in level would throw here on the duplicate key.
        var names = plans.ToDictionary(BuiltInOf, p => p.Name);
        var scratch = Path.Combine(Path.GetTempPath(), "hexpop-measure-" + Environment.ProcessId);
        try
        {
            var results = PlaytestPool.Run(runs, Math.Max(1, Environment.ProcessorCount - 1), scratch);
            // A lost play counts as int.MaxValue, so sorting puts it after every win.
            return new MeasuredPlay(results.GroupBy(r => (names[r.Level], r.Player)).ToDictionary(
                g => g.Key, g => g.Select(r => r.Won ? r.Throws : MeasuredPlay.NotWon).Order().ToArray()));
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// RewardLevels_2 with number 7 gives (7, 2); a folder without that prefix gives 0 as its
    /// second value.
    /// </summary>
    private static BuiltInLevel BuiltInOf(LevelPlan plan) =>
        new(plan.Number, plan.Folder.StartsWith("RewardLevels_", StringComparison.Ordinal) ? int.Parse(plan.Folder["RewardLevels_".Length..], System.Globalization.CultureInfo.InvariantCulture) : 0);
}
