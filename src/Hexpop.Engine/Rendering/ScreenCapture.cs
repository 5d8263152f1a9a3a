using Hexpop.Engine.Rendering;

namespace Hexpop.Engine;

/// <summary>Saves what the screen shows, for support reports; headless hosts have nothing to save.</summary>
public static class ScreenCapture
{
    internal static IGraphics? Graphics { get; set; }

    /// <summary>Saves the last finished frame as a PNG; false when this host cannot.</summary>
    public static bool CaptureScreenshot(string path) => Graphics?.SaveScreenshot(path) ?? false;
}
