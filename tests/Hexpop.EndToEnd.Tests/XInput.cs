using System.Diagnostics;
using System.Globalization;

namespace Hexpop.EndToEnd.Tests;

/// <summary>Real pointer and key input through the X server (xdotool), as a player's mouse and keyboard give it.</summary>
public static class XInput
{
    /// <summary>Long enough for the window to see the button held for several frames.</summary>
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(150);

    public static void Tap((int X, int Y) at)
    {
        Run("mousemove", N(at.X), N(at.Y));
        Thread.Sleep(Hold);
        Run("mousedown", "1");
        Thread.Sleep(Hold);
        Run("mouseup", "1");
        Thread.Sleep(Hold);
    }

    /// <summary>A key pressed and released, with the pointer over the window so the key goes to it.</summary>
    public static void Key(string name, (int X, int Y) overWindow)
    {
        Run("mousemove", N(overWindow.X), N(overWindow.Y));
        Thread.Sleep(Hold);
        Run("key", name);
        Thread.Sleep(Hold);
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Run(params string[] args)
    {
        using var xdotool = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardError = true, UseShellExecute = false })
            ?? throw new InvalidOperationException("xdotool did not start");
        if (!xdotool.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            xdotool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not end within 10 s");
        }
        if (xdotool.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {xdotool.StandardError.ReadToEnd()}");
    }
}
