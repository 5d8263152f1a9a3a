using Hexpop.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hexpop.Engine.Raylib;

/// <summary>Opens the portrait window and runs the engine in it until it closes.</summary>
public sealed class RaylibWindow : IDisposable
{
    public const int DefaultWidth = 720;
    public const int DefaultHeight = 1280;

    private bool _wasFocused = true;
    private bool _wasMinimised;

    public RaylibWindow(string title, int width = DefaultWidth, int height = DefaultHeight)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RL.InitWindow(width, height, title);
        RL.SetWindowMinSize(180, 320);
        // Escape is the device back key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        RL.InitAudioDevice();
        // Without a sound device (a server, CI) the game keeps its timing and plays silently.
        Audio = RL.IsAudioDeviceReady() ? new RaylibAudioBackend() : new SilentAudioBackend();
        Graphics = new RaylibGraphics();
        Input = new RaylibInput(Graphics);
    }

    public RaylibGraphics Graphics { get; }

    public RaylibInput Input { get; }

    public bool AudioReady => RL.IsAudioDeviceReady();

    /// <summary>The sound backend to hand the engine: the device when it opened, silence otherwise.</summary>
    public IAudioBackend Audio { get; }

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
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
        RL.CloseWindow();
    }

    private void ReportWindowState()
    {
        bool focused = RL.IsWindowFocused();
        if (focused != _wasFocused) Application.ReportFocus(_wasFocused = focused);
        bool minimised = RL.IsWindowMinimized();
        if (minimised != _wasMinimised) Application.ReportPause(_wasMinimised = minimised);
    }
}
