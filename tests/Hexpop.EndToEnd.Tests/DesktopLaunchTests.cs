/*
 * Starts the desktop build offline, waits for its log to show it running, then asks it to end.
 */
namespace Hexpop.EndToEnd.Tests;

public class DesktopLaunchTests
{
    [WindowFact]
    public void The_game_opens_its_window_on_a_fresh_folder_and_ends_cleanly_when_asked()
    {
        using var data = new ScratchFolder();
        using var game = DesktopProcess.Start(data.Path, "--offline");
        game.WaitForLog("Data folder: ", TimeSpan.FromSeconds(60));
        // Stop returns only after the exit, so the file check sees what the ended game left.
        Assert.Equal(0, game.Stop(TimeSpan.FromSeconds(30)));
        Assert.True(File.Exists(Path.Combine(data.Path, "window.txt")), "the window's size was not kept");
    }
}
