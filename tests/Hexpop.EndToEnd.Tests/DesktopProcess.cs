using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Hexpop.EndToEnd.Tests;

/// <summary>
/// The desktop build started as its own process on a data folder, as a player starts the game. Its
/// console and its log file can be waited on; disposing it ends it, killed if it has not ended.
/// </summary>
public sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _console = [];

    private DesktopProcess(string dataDir, IEnumerable<string> args)
    {
        DataDir = dataDir;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DesktopBuild);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        _process = ConsoleReading.Start(start, Keep);
    }

    /// <summary>The desktop build's entry assembly, built beside these tests in the same configuration.</summary>
    public static string DesktopBuild
    {
        get
        {
            var testsOut = AppContext.BaseDirectory; // tests/Hexpop.EndToEnd.Tests/bin/<configuration>/<framework>/
            var framework = Path.GetFileName(Path.TrimEndingDirectorySeparator(testsOut));
            var configuration = Path.GetFileName(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(testsOut)))!;
            var path = Path.Combine(RepoRoot, "src", "Hexpop.Desktop", "bin", configuration, framework, "Hexpop.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException($"The desktop build is not at {path}: build the solution first.");
        }
    }

    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Hexpop.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("Hexpop.slnx is in no folder above the tests.");
        }
    }

    public string DataDir { get; }

    public string LogFile => Path.Combine(DataDir, "logs", "game.log");

    public bool HasExited => _process.HasExited;

    public int Id => _process.Id;

    public StreamWriter Input => _process.StandardInput;

    /// <summary>Starts the desktop build on the data folder with further options.</summary>
    public static DesktopProcess Start(string dataDir, params string[] args) => new(dataDir, args);

    /// <summary>Everything the process wrote to its console so far.</summary>
    public string Console
    {
        get { lock (_console) return string.Join('\n', _console); }
    }

    /// <summary>Waits until a line of the log file matches, failing with the log's tail after the time-out.</summary>
    public string WaitForLog(string pattern, TimeSpan timeout)
    {
        var regex = new Regex(pattern);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (ReadLog().FirstOrDefault(regex.IsMatch) is { } line) return line;
            if (_process.HasExited) throw new InvalidOperationException($"The game ended (code {_process.ExitCode}) before its log said /{pattern}/.\n{Tail()}");
            Thread.Sleep(20);
        }
        throw new TimeoutException($"The log did not say /{pattern}/ within {timeout.TotalSeconds} s.\n{Tail()}");
    }

    /// <summary>The log file's lines; none while the game has not opened it yet.</summary>
    public IReadOnlyList<string> ReadLog()
    {
        try
        {
            using var stream = new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n');
        }
        catch (IOException)
        {
            return [];
        }
    }

    /// <summary>Asks the game to end as closing its window does (SIGTERM) and waits for it.</summary>
    public int Stop(TimeSpan timeout)
    {
        if (!_process.HasExited) Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]).WaitForExit();
        return WaitForExit(timeout);
    }

    /// <summary>Ends the process where it stands, as a crash or a pulled plug does.</summary>
    public void Kill()
    {
        if (_process.HasExited) return;
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Kill();
            throw new TimeoutException($"The game did not end within {timeout.TotalSeconds} s.\n{Tail()}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>The last lines of the log file and of the console, for a failure's message.</summary>
    public string Tail() => "Log:\n" + string.Join('\n', ReadLog().TakeLast(30)) + "\nConsole:\n" + string.Join('\n', Console.Split('\n').TakeLast(15));

    /// <summary>Raised on a reader thread for each line the process writes to its console.</summary>
    public event Action<string>? LineWritten;

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (_console) _console.Add(line);
        LineWritten?.Invoke(line);
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
