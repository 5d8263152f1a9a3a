using System.Text.RegularExpressions;

namespace Hexpop.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One written line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// Debug, information, warning and error lines to the console and a log file. The console shows
/// from <see cref="ConsoleLevel"/> up, the file every line. Colour tags stay in <see cref="Logged"/>
/// but are stripped from both the console and the file.
/// </summary>
public static partial class Log
{
    private static readonly object FileLock = new();
    private static ref StreamWriter? _file => ref OnHost._file;

    public static event Action<LogEntry>? Logged { add => OnHost.Logged += value; remove => OnHost.Logged -= value; }

    public static bool ConsoleEnabled { get => OnHost.ConsoleEnabled; set => OnHost.ConsoleEnabled = value; }

    public static LogLevel ConsoleLevel { get => OnHost.ConsoleLevel; set => OnHost.ConsoleLevel = value; }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, EngineObject? context = null) =>
        Write(LogLevel.Error, context is null ? e.ToString() : $"{e} (in '{context.Name}')");

    /// <summary>
    /// Starts writing to a log file; the previous run's file is kept as .old. A file that cannot
    /// be written leaves the log on the console only, and says so; false then.
    /// </summary>
    public static bool OpenFile(string path)
    {
        string? failure = null;
        lock (FileLock)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path)) File.Move(path, path + ".old", true);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
            }
        }
        if (failure is null) return true;
        ConsoleEnabled = true;
        Warning($"The log file {path} cannot be written ({failure}); the log goes to the console only.");
        return false;
    }

    public static void CloseFile()
    {
        lock (FileLock)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static string StripColorTags(string message) => ColorTag().Replace(message, string.Empty);

    private static void Write(LogLevel level, string message)
    {
        string prefix = level switch { LogLevel.Debug => "[debug] ", LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        var line = prefix + StripColorTags(message);
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
        lock (FileLock) _file?.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {line}");
        OnHost.Logged?.Invoke(new LogEntry(level, message));
    }

    [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex ColorTag();

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public StreamWriter? _file;
        public Action<LogEntry>? Logged;
        public bool ConsoleEnabled = true;
        public LogLevel ConsoleLevel = LogLevel.Info;
    }
}
