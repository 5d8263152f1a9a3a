namespace Hexpop.Playtest;

/// <summary>
/// Plays many runs on several worker threads. Each run makes its own host, whose
/// state (the engine's and the game's) only that worker sees.
/// </summary>
public static class PlaytestPool
{
    private const int WorkerStackBytes = 16 * 1024 * 1024;

    public static PlaytestResult[] Run(IReadOnlyList<PlaytestRun> runs, int workers, string scratchDir, bool hitches = false)
    {
        var results = new PlaytestResult[runs.Count];
        var failures = new List<Exception>();
        int next = -1;
        var threads = Enumerable.Range(0, Math.Max(1, workers)).Select(w => new Thread(() =>
        {
            try
            {
                var dataDir = Path.Combine(scratchDir, "worker-" + w);
                for (int i = Interlocked.Increment(ref next); i < runs.Count; i = Interlocked.Increment(ref next))
                {
                    results[i] = LevelPlaythrough.Play(runs[i], hitches, dataDir);
                }
            }
            catch (Exception e)
            {
                lock (failures) failures.Add(e);
            }
        }, WorkerStackBytes) { IsBackground = true, Name = "playtest-" + w }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        if (failures.Count > 0) throw new AggregateException("A playtest worker failed.", failures);
        return results;
    }
}
