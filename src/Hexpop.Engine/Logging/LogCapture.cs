/*
 * Keeps the entries raised by the log of the host current at construction, whatever the console
 * level, until disposal.
 */
namespace Hexpop.Engine;

/// <summary>Collects log lines while alive; tests use it to check what was reported.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public LogCapture() => Log.Logged += OnLogged;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Warnings => _entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public bool Contains(string fragment) => _entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// The event belongs to the current host state, so dispose under the one current at
    /// construction or the handler stays attached.
    /// </summary>
    public void Dispose() => Log.Logged -= OnLogged;

    private void OnLogged(LogEntry e)
    {
        // Log raises the event outside its file lock, so threads sharing a host may arrive
        // together.
        lock (_entries) _entries.Add(e);
    }
}
