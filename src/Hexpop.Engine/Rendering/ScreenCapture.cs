using Hexpop.Engine.Rendering;

namespace Hexpop.Engine;

/// <summary>Saves what the screen shows, for support reports; headless hosts have nothing to save.</summary>
public static class ScreenCapture
{
    internal static IGraphics? Graphics { get => OnHost.Graphics; set => OnHost.Graphics = value; }

    /// <summary>Saves the last finished frame as a PNG; false when this host cannot.</summary>
    public static bool CaptureScreenshot(string path) => Graphics?.SaveScreenshot(path) ?? false;

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public IGraphics? Graphics;
    }
}
