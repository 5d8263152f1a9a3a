namespace Hexpop.Engine;

/// <summary>The app as the window sees it: focus, pause, quitting, the target frame rate.</summary>
public static class Application
{
    public static bool isFocused { get; private set; } = true;

    public static bool isPaused { get; private set; }

    public static bool QuitRequested { get; private set; }

    /// <summary>Frames per second the window aims for; 60 unless the game sets it.</summary>
    public static int targetFrameRate { get; set; } = 60;

    public static string version { get; set; } = "1.0.0";

    /// <summary>Raised with true when the app gains focus, false when it loses it.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised with true when the app is minimised or paused, false when it comes back.</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>Raised once as the app closes, before settings are saved.</summary>
    public static event Action? quitting;

    public static void Quit() => QuitRequested = true;

    public static void ReportFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    public static void ReportPause(bool paused)
    {
        if (paused == isPaused) return;
        isPaused = paused;
        pauseChanged?.Invoke(paused);
    }

    internal static void RaiseQuitting() => quitting?.Invoke();

    internal static void Reset()
    {
        isFocused = true;
        isPaused = false;
        QuitRequested = false;
        targetFrameRate = 60;
        focusChanged = null;
        pauseChanged = null;
        quitting = null;
    }
}
