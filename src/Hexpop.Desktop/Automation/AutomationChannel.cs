using Hexpop.Engine;

namespace Hexpop.Desktop.Automation;

/// <summary>
/// The test-only line channel of <c>--automation</c>: one query a line on standard input, each
/// answered on the main thread between frames, as one line on standard output that starts with
/// <see cref="Prefix"/> (the rest of the console is the log). It reads the game; it never plays it.
/// </summary>
internal static class AutomationChannel
{
    public const string Prefix = "@hexpop ";

    /// <summary>Starts reading standard input on a thread of its own; it ends with the input.</summary>
    public static void Open(AutomationQueries queries)
    {
        var reader = new Thread(() => Read(queries)) { IsBackground = true, Name = "automation" };
        reader.Start();
        Log.Info("Automation: queries are read from standard input.");
    }

    private static void Read(AutomationQueries queries)
    {
        while (Console.In.ReadLine() is { } line)
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            MainThread.Post(() => Answer(queries, line.Trim()));
        }
    }

    private static void Answer(AutomationQueries queries, string query)
    {
        string answer;
        try
        {
            answer = queries.Answer(query);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException)
        {
            answer = "error " + e.Message;
        }
        Console.Out.WriteLine(Prefix + answer);
        Console.Out.Flush();
    }
}
