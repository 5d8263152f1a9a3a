using Hexpop.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hexpop.Engine.Raylib;

/// <summary>Opens the portrait window, sized to fit the monitor, and runs the engine in it until it closes.</summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly bool _audioOpened;
    private bool _wasFocused = true;
    private bool _wasMinimised;

    /// <param name="remembered">The size the player left the window at last time, if any.</param>
    public RaylibWindow(string title, (int Width, int Height)? remembered = null)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until sized: the monitor is only known once the window exists.
        Multisampled = Multisampling.Wanted();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(Multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
        RL.InitWindow(Screen.width, Screen.height, title);
        RL.SetWindowMinSize(WindowFit.MinimumWidth, WindowFit.MinimumHeight);
        FitToMonitor(remembered);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the device back key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        if (SoundDevice.Present())
        {
            RL.InitAudioDevice();
            _audioOpened = true;
        }
        // Without a sound device (a server, CI) the game keeps its timing and plays silently.
        Audio = _audioOpened && RL.IsAudioDeviceReady() ? new RaylibAudioBackend() : new SilentAudioBackend();
        Graphics = new RaylibGraphics();
        Input = new RaylibInput(Graphics);
    }

    public RaylibGraphics Graphics { get; }

    /// <summary>Whether the window asked for multisampled edges (see <see cref="Multisampling"/>).</summary>
    public bool Multisampled { get; }

    public RaylibInput Input { get; }

    /// <summary>The sound backend to hand the engine: the device when it opened, silence otherwise.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>The window's size now, to remember for the next start; null while it is minimised.</summary>
    public (int Width, int Height)? Size => RL.IsWindowMinimized() ? null : (RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>Where a point of the game's screen is on the desktop, for input sent to the window from outside it.</summary>
    public System.Numerics.Vector2 ScreenToDesktop(System.Numerics.Vector2 screen) => RL.GetWindowPosition() + Graphics.ScreenToWindow(screen);

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="maxFrames"/> have run.</summary>
    public int Run(EngineHost host, int? maxFrames, string? screenshotPath)
    {
        int frames = 0;
        while (!RL.WindowShouldClose() && !Application.QuitRequested)
        {
            RL.SetTargetFPS(Application.targetFrameRate);
            ReportWindowState();
            host.Step(RL.GetFrameTime());
            frames++;
            if (maxFrames is not null && frames >= maxFrames) break;
        }
        if (screenshotPath is not null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(screenshotPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Graphics.SaveScreenshot(screenshotPath)) Log.Error($"Could not save the screenshot to {screenshotPath}");
        }
        return frames;
    }

    public void Dispose()
    {
        Graphics.Dispose();
        (Audio as IDisposable)?.Dispose();
        if (_audioOpened && RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
        RL.CloseWindow();
    }

    private static void FitToMonitor((int Width, int Height)? remembered)
    {
        int monitor = RL.GetCurrentMonitor();
        int monitorWidth = RL.GetMonitorWidth(monitor), monitorHeight = RL.GetMonitorHeight(monitor);
        var (width, height) = WindowFit.For(monitorWidth, monitorHeight, remembered);
        RL.SetWindowSize(width, height);
        if (monitorWidth <= 0 || monitorHeight <= 0) return;
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
    }

    private void ReportWindowState()
    {
        bool focused = RL.IsWindowFocused();
        if (focused != _wasFocused) Application.ReportFocus(_wasFocused = focused);
        bool minimised = RL.IsWindowMinimized();
        if (minimised != _wasMinimised) Application.ReportPause(_wasMinimised = minimised);
    }
}
