namespace Hexpop.Engine;

/// <summary>The app as the window sees it: focus, pause, quitting, the target frame rate.</summary>
public static class Application
{
    public static bool isFocused { get => OnHost.isFocused; private set => OnHost.isFocused = value; }

    public static bool isPaused { get => OnHost.isPaused; private set => OnHost.isPaused = value; }

    public static bool QuitRequested { get => OnHost.QuitRequested; private set => OnHost.QuitRequested = value; }

    /// <summary>Frames per second the window aims for; 60 unless the game sets it.</summary>
    public static int targetFrameRate { get => OnHost.targetFrameRate; set => OnHost.targetFrameRate = value; }

    public static string version { get => OnHost.version; set => OnHost.version = value; }

    /// <summary>Raised with true when the app gains focus, false when it loses it.</summary>
    public static event Action<bool>? focusChanged { add => OnHost.focusChanged += value; remove => OnHost.focusChanged -= value; }

    /// <summary>Raised with true when the app is minimised or paused, false when it comes back.</summary>
    public static event Action<bool>? pauseChanged { add => OnHost.pauseChanged += value; remove => OnHost.pauseChanged -= value; }

    /// <summary>Raised once as the app closes, before settings are saved.</summary>
    public static event Action? quitting { add => OnHost.quitting += value; remove => OnHost.quitting -= value; }

    public static void Quit() => QuitRequested = true;

    public static void ReportFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        OnHost.focusChanged?.Invoke(focused);
    }

    public static void ReportPause(bool paused)
    {
        if (paused == isPaused) return;
        isPaused = paused;
        OnHost.pauseChanged?.Invoke(paused);
    }

    internal static void RaiseQuitting() => OnHost.quitting?.Invoke();

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool isFocused = true;
        public bool isPaused;
        public bool QuitRequested;
        public int targetFrameRate = 60;
        public string version = "1.0.0";
        public Action<bool>? focusChanged;
        public Action<bool>? pauseChanged;
        public Action? quitting;
    }
}
