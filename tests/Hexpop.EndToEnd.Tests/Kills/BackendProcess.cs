using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// The backend service on its own, as a deployment runs it: its own process on a free loopback port,
/// a scratch SQLite store and the built-in players. Disposing it ends it.
/// </summary>
public sealed partial class BackendProcess : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly TaskCompletionSource<string> _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> _console = [];

    private BackendProcess(string storeFile)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { BackendBuild, "--urls", "http://127.0.0.1:0", "--store", "Data Source=" + storeFile, "--seed", "builtin" })
            start.ArgumentList.Add(arg);
        _process = ConsoleReading.Start(start, Keep);
    }

    /// <summary>The service's address, http://127.0.0.1:PORT.</summary>
    public string Url { get; private set; } = string.Empty;

    /// <summary>Starts the service with its store in <paramref name="folder"/> and waits until it listens.</summary>
    public static BackendProcess Start(string folder)
    {
        var backend = new BackendProcess(Path.Combine(folder, "backend.db"));
        try
        {
            if (!backend._listening.Task.Wait(StartTimeout))
                throw new TimeoutException($"The backend did not listen within {StartTimeout.TotalSeconds} s:\n{backend.Console}");
            backend.Url = backend._listening.Task.Result;
            return backend;
        }
        catch
        {
            backend.Dispose();
            throw;
        }
    }

    /// <summary>The backend's own build, beside the desktop build in the same configuration.</summary>
    private static string BackendBuild
    {
        get
        {
            var src = Path.Combine(DesktopProcess.RepoRoot, "src");
            var output = Path.GetRelativePath(Path.Combine(src, "Hexpop.Desktop"), Path.GetDirectoryName(DesktopProcess.DesktopBuild)!);
            var path = Path.Combine(src, "Hexpop.Backend", output, "Hexpop.Backend.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException($"The backend's build is not at {path}: build the solution first.");
        }
    }

    private string Console
    {
        get { lock (_console) return string.Join('\n', _console); }
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (_console) _console.Add(line);
        if (Listening().Match(line) is { Success: true } m) _listening.TrySetResult(m.Groups[1].Value);
    }

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
