using Hexpop.Engine;

namespace Hexpop.Game.Tests.Reliability;

/// <summary>
/// Feeds each mutated input to a check on a thread of its own, with its own headless host made by
/// <c>setUp</c>, each case under a time-out. Fails naming the seed and the case of every case that
/// threw or broke a rule, and of the first that hung. The log handed to a check is the fixture host's;
/// a check that makes a host of its own captures that host's log itself.
/// </summary>
internal static class MutationRun
{
    public static readonly TimeSpan PerCase = TimeSpan.FromSeconds(10);

    public static void Each<TFixture>(IReadOnlyList<Mutation> cases, Func<TFixture> setUp, Action<TFixture, Mutation, LogCapture> check)
        where TFixture : IDisposable
    {
        var failures = new List<string>();
        using var done = new SemaphoreSlim(0);
        var worker = new Thread(() =>
        {
            using var fixture = setUp();
            foreach (var mutation in cases)
            {
                using var log = new LogCapture();
                try
                {
                    check(fixture, mutation, log);
                }
                catch (Exception e)
                {
                    lock (failures) failures.Add($"{mutation}: {e.GetType().Name}: {e.Message.Split('\n')[0]}");
                }
                done.Release();
            }
        }) { IsBackground = true, Name = "mutations" };
        worker.Start();
        foreach (var mutation in cases)
        {
            if (done.Wait(PerCase)) continue;
            lock (failures) failures.Add($"{mutation}: still running after {PerCase.TotalSeconds} s");
            break;
        }
        if (!worker.Join(PerCase)) lock (failures) failures.Add("the fixture did not close");
        lock (failures)
            Assert.True(failures.Count == 0, $"{failures.Count} of {cases.Count} mutated inputs broke a rule (base seed {Mutation.BaseSeed}):\n" + string.Join('\n', failures.Take(20)));
    }

    /// <summary>As <see cref="Each{TFixture}"/> for checks that make a fresh host for each case.</summary>
    public static void Each(IReadOnlyList<Mutation> cases, Action<Mutation> check) => Each(cases, () => new NoFixture(), (_, mutation, _) => check(mutation));

    /// <summary>The rule for an input refused whole: a warning or error was logged, and the value in force stayed.</summary>
    public static void RequireRefusalWasSaid(LogCapture log, string what)
    {
        if (!log.Entries.Any(e => e.Level >= LogLevel.Warning))
            throw new InvalidOperationException($"{what} was refused without a warning or an error in the log");
    }

    private sealed class NoFixture : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
