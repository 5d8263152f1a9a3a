using System.Diagnostics;

namespace Hexpop.Game.Tests.Support;

/// <summary>
/// The built desktop game run as a process of its own under Xvfb, offline, on a scratch data
/// folder, for tests that end it the way the system does (a signal, a kill). It is always ended
/// by its own process id and waited for.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    public static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process _xvfb;
    private readonly List<string> _lines = [];
    private readonly string _pidFile;

    public DesktopGame(string dataDir)
    {
        var dll = Path.Combine(Repository.Root(), "src", "Hexpop.Desktop", "bin", "Debug", "net10.0", "Hexpop.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The desktop game is not built: " + dll);
        _pidFile = Path.Combine(dataDir, "desktop.pid");
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 720x1280x24", "sh", "-c", "echo $$ > \"$0\"; exec dotnet \"$1\" --data-dir \"$2\" --offline", _pidFile, dll, dataDir })
            start.ArgumentList.Add(arg);
        _xvfb = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
        _xvfb.OutputDataReceived += (_, e) => Keep(e.Data);
        _xvfb.ErrorDataReceived += (_, e) => Keep(e.Data);
        _xvfb.BeginOutputReadLine();
        _xvfb.BeginErrorReadLine();
    }

    /// <summary>What the game printed so far.</summary>
    public string Output
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    public bool HasExited => _xvfb.HasExited;

    /// <summary>Waits until the game has printed a line holding <paramref name="text"/>.</summary>
    public void WaitForLine(string text)
    {
        var watch = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (_xvfb.HasExited || watch.Elapsed > StartLimit) throw new TimeoutException($"The game never printed \"{text}\". It printed:\n{Output}");
            Thread.Sleep(10);
        }
    }

    /// <summary>Sends a signal ("TERM", "INT", "KILL") to the game's own process.</summary>
    public void Signal(string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, GamePid().ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the game to end; false when it is still running after <paramref name="limit"/>.</summary>
    public bool WaitForExit(TimeSpan limit) => _xvfb.WaitForExit(limit);

    public int ExitCode => _xvfb.ExitCode;

    public void Dispose()
    {
        if (!_xvfb.HasExited)
        {
            Signal("KILL");
            _xvfb.WaitForExit(10_000);
        }
        _xvfb.Dispose();
    }

    private int GamePid()
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            if (File.Exists(_pidFile) && int.TryParse(File.ReadAllText(_pidFile).Trim(), out int pid)) return pid;
            if (watch.Elapsed > StartLimit) throw new TimeoutException("The game's process id was never written.");
            Thread.Sleep(10);
        }
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        lock (_lines) _lines.Add(line);
    }
}
