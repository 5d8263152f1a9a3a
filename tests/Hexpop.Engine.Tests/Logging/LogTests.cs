/*
 * Checks where log lines go and what they look like, with the console level as the varying input.
 * The test redirects both console streams to string writers, opens a log file, writes one line per
 * level, restores everything, and then inspects the captured text and the file.
 */
namespace Hexpop.Engine.Tests.Logging;

public class LogTests
{
    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Debug, true)]
    public void The_console_shows_information_and_up_the_file_every_line_and_neither_keeps_colour_tags(LogLevel consoleLevel, bool debugOnConsole)
    {
        var dir = Directory.CreateTempSubdirectory("hexpop-log-").FullName;
        // The logs folder does not exist yet, so OpenFile has to create it.
        var path = Path.Combine(dir, "logs", "game.log");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The console streams are shared by the whole process, so the old values are kept and put
        // back in the finally block even when a call throws.
        var (oldOut, oldErr, oldLevel, oldEnabled) = (Console.Out, Console.Error, Log.ConsoleLevel, Log.ConsoleEnabled);
        try
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            Log.ConsoleEnabled = true;
            Log.ConsoleLevel = consoleLevel;
            Log.OpenFile(path);
            Log.Debug("frame <color=#00FF00>detail</color>");
            Log.Info("data in <color=red>here</color>");
            Log.Warning("<color=#FFAA00>slow</color> frame");
            Log.Error("broken");
        }
        finally
        {
            // Closed before the file is read and deleted, so no line is left unwritten and no
            // handle stays open.
            Log.CloseFile();
            (Log.ConsoleLevel, Log.ConsoleEnabled) = (oldLevel, oldEnabled);
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }

        var console = stdout.ToString();
        Assert.Contains("data in here", console);
        Assert.Contains("[warn] slow frame", console);
        // Only the console follows the level; the file must hold the debug line in both cases.
        Assert.Equal(debugOnConsole, console.Contains("[debug] frame detail"));
        Assert.Contains("[error] broken", stderr.ToString());
        var file = File.ReadAllText(path);
        Assert.Contains("[debug] frame detail", file);
        Assert.Contains("data in here", file);
        Assert.Contains("[warn] slow frame", file);
        Assert.Contains("[error] broken", file);
        Assert.DoesNotContain("<color", file);
        Directory.Delete(dir, true);
    }
}
