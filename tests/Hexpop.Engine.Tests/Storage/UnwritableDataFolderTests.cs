/*
 * Checks that the game keeps running when its data folder cannot be written, either from the start
 * or from some point during play. Both tests block the folder by putting a plain file in its path,
 * let the host run past several save times, and then look at DeviceStore and the captured log. The
 * log, the paths and the store are static, so Dispose puts them back for the next test.
 */
using Hexpop.Engine.Storage;

namespace Hexpop.Engine.Tests.Storage;

public sealed class UnwritableDataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hexpop-unwritable-").FullName;
    // made once the host is: a host begins a fresh state, which has no earlier subscriber
    private LogCapture? _log;

    public void Dispose()
    {
        _log?.Dispose();
        Log.ConsoleEnabled = true;
        DataPaths.IsWritable = true;
        // Done before the folder is deleted, so the static store no longer points into it.
        DeviceStore.UseInMemory();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Filtered anew at each use, so it shows the errors logged so far; _log must be set by then.
    /// </summary>
    private IEnumerable<string> NotKeptLines => _log!.Errors.Where(e => e.StartsWith("Progress will not be kept", StringComparison.Ordinal));

    [Fact]
    public void A_folder_that_cannot_be_written_runs_with_the_log_on_the_console_and_the_settings_in_memory()
    {
        // Under a file, no folder can be made: this holds for every user, root included.
        var blocker = Path.Combine(_root, "a-file");
        File.WriteAllText(blocker, "");
        var options = new HostOptions { DataDir = Path.Combine(blocker, "data"), LogToFile = true, LogToConsole = false };

        using (var host = new HeadlessHost(options))
        {
            _log = new LogCapture();
            Assert.False(DataPaths.IsWritable);
            // The options turned the console off, but with no log file possible the host turns it
            // on so that messages still go somewhere.
            Assert.True(Log.ConsoleEnabled);
            Assert.NotNull(DeviceStore.NotKeptReason);
            Assert.False(Log.OpenFile(Path.Combine(DataPaths.PersistentData, "logs", "game.log")));
            Assert.Contains(_log.Warnings, w => w.Contains("the log goes to the console only"));
            DeviceStore.SetInt("gems", 40);
            host.Seconds(5f);
            Assert.Equal(40, DeviceStore.GetInt("gems"));
        }

        // said once when the host opened the folder, not again at every save
        Assert.Empty(NotKeptLines);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Saves_that_start_failing_are_reported_once_and_picked_up_again_when_the_folder_comes_back()
    {
        var data = Path.Combine(_root, "data");
        using var host = new HeadlessHost(new HostOptions { DataDir = data, LogToFile = false, LogToConsole = false });
        _log = new LogCapture();
        DeviceStore.SetInt("gems", 1);
        host.Seconds(1.1f);
        Assert.Null(DeviceStore.NotKeptReason);

        // The folder becomes a file of the same name, so saves that worked a moment ago now fail.
        // Five seconds cover several attempts, yet one line is expected.
        Directory.Delete(data, recursive: true);
        File.WriteAllText(data, "in the way");
        DeviceStore.SetInt("gems", 2);
        host.Seconds(5f);
        Assert.Single(NotKeptLines);
        Assert.NotNull(DeviceStore.NotKeptReason);

        // Nothing is set again after this: the value 2 must have stayed pending. The folder is
        // still missing, so the save also has to create it.
        File.Delete(data);
        host.Seconds(1.1f);
        Assert.Contains("Settings are saved again.", _log!.Warnings);
        Assert.Equal(2, KeyValueFile.Open(Path.Combine(data, DeviceStore.FileName)).GetInt("gems"));
    }
}
