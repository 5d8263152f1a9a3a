namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>A start of the desktop build that is killed with SIGKILL at a chosen moment, as a crash or a pulled plug ends it.</summary>
public static class KilledStart
{
    /// <summary>The log line of a start that has loaded the settings and begun its first scene.</summary>
    public const string Started = "Subscribe to events";

    private static readonly TimeSpan AnchorTimeout = TimeSpan.FromSeconds(60);

    /// <summary>Starts the game on the folder, kills it at <paramref name="moment"/> and waits until it is gone.</summary>
    public static void Run(string dataDir, KillMoment moment, params string[] args)
    {
        using var game = StartFresh(dataDir, args);
        game.WaitForLog(moment.Anchor, AnchorTimeout);
        Thread.Sleep(moment.Delay);
        game.Kill();
    }

    /// <summary>
    /// Starts the game, waits for the log line <paramref name="started"/> and then until <paramref name="done"/>
    /// holds of the folder, and ends it as closing the window does.
    /// </summary>
    public static void RunUntil(string dataDir, string started, Func<bool> done, string what, params string[] args)
    {
        using var game = StartFresh(dataDir, args);
        game.WaitForLog(started, AnchorTimeout);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string Tail() => string.Join('\n', game.ReadLog().TakeLast(30));
        while (!done())
        {
            if (game.HasExited) throw new InvalidOperationException($"The game ended before {what}.\n{Tail()}");
            if (clock.Elapsed > AnchorTimeout) throw new TimeoutException($"The game did not get to {what} within {AnchorTimeout.TotalSeconds} s.\n{Tail()}");
            Thread.Sleep(20);
        }
        Assert.Equal(0, game.Stop(TimeSpan.FromSeconds(30)));
    }

    /// <summary>A start that runs until the log says <paramref name="started"/>, then ends as closing the window does.</summary>
    public static void RunUntil(string dataDir, string started, params string[] args) => RunUntil(dataDir, started, () => true, $"/{started}/", args);

    // the last start's log is moved aside first, as the game does, so no line of it is taken for this start's
    private static DesktopProcess StartFresh(string dataDir, string[] args)
    {
        var log = Path.Combine(dataDir, "logs", "game.log");
        if (File.Exists(log)) File.Move(log, log + ".old", overwrite: true);
        return DesktopProcess.Start(dataDir, args);
    }
}
