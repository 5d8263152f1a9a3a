/*
 * Worker threads draw run indices from one shared counter until the list is used up, while the
 * caller blocks. Each worker first loads its own copy of the game, then stores results at their
 * run's index, so the output keeps the input order. A worker that throws stops, the others play
 * on, and the failures are thrown together after the joins.
 */
using System.Reflection;
using Hexpop.Game.Level;

namespace Hexpop.Playtest;

/// <summary>Plays many (level, seed) runs on several workers, each with a game of its own.</summary>
public static class PlaytestPool
{
    private const int WorkerStackBytes = 16 * 1024 * 1024;

    public static PlaytestResult[] Run(IReadOnlyList<(BuiltInLevel Level, int Seed)> runs, int workers, string scratchDir, bool hitches = false)
    {
        var results = new PlaytestResult[runs.Count];
        var failures = new List<Exception>();
        int next = -1;
        var directory = Path.GetDirectoryName(typeof(PlaytestPool).Assembly.Location)!;
        var threads = Enumerable.Range(0, Math.Max(1, workers)).Select(w => new Thread(() =>
        {
            try
            {
                var play = IsolatedEntry(directory);
                var dataDir = Path.Combine(scratchDir, "worker-" + w);
                // Counting starts at -1, so the first increment yields 0; the atomic step hands
                // each index to one worker only.
                for (int i = Interlocked.Increment(ref next); i < runs.Count; i = Interlocked.Increment(ref next))
                {
                    var (level, seed) = runs[i];
                    // The copy's game types differ from those here, so only core library types
                    // cross this call, and the mode comes back as an int.
                    var r = ((int, bool, int, int, int, int, string?, string?))play.Invoke(null, [level.Number, level.RewardPack, seed, hitches, dataDir])!;
                    results[i] = new PlaytestResult(level, (ModeGame)r.Item1, seed, r.Item2, r.Item3, r.Item4, r.Item5, r.Item6, r.Item7, r.Item8);
                }
            }
            catch (Exception e)
            {
                // Reflection wraps what the play throws; the inner exception is the one worth
                // reporting.
                lock (failures) failures.Add(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
            }
        }, WorkerStackBytes) { IsBackground = true, Name = "playtest-" + w }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        if (failures.Count > 0) throw new AggregateException("A playtest worker failed.", failures);
        return results;
    }

    private static MethodInfo IsolatedEntry(string directory)
    {
        var context = new IsolatedGameContext(directory);
        var assembly = context.LoadFromAssemblyPath(typeof(PlaytestPool).Assembly.Location);
        return assembly.GetType(typeof(LevelPlaythrough).FullName!)!.GetMethod(nameof(LevelPlaythrough.PlayInIsolation))!;
    }
}
