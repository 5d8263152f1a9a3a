namespace Hexpop.Engine;

/// <summary>
/// The size the game's window opens at. A laptop screen is shorter than the virtual screen, so a
/// window of the virtual screen's own size would hang past its bottom edge: the window takes the
/// screen's shape within most of the monitor's height, never larger than the virtual screen. A size
/// the player chose earlier is kept as long as the monitor can hold it.
/// </summary>
public static class WindowFit
{
    /// <summary>Share of the monitor's height left to the window; the rest is taskbar and title bar.</summary>
    public const float UsableShare = 0.9f;
    public const int MinimumWidth = 180;
    public const int MinimumHeight = 320;

    public static (int Width, int Height) For(int monitorWidth, int monitorHeight, (int Width, int Height)? remembered = null)
    {
        int maxHeight = monitorHeight > 0 ? (int)(monitorHeight * UsableShare) : Screen.height;
        int maxWidth = monitorWidth > 0 ? monitorWidth : int.MaxValue;
        if (remembered is var (w, h) && w >= MinimumWidth && h >= MinimumHeight)
        {
            if (w <= maxWidth && h <= maxHeight) return (w, h);
            // kept on a larger screen: the game's shape, as large as this screen holds
            return Shaped(Math.Min(h, maxHeight), maxWidth);
        }
        return Shaped(Math.Min(Screen.height, maxHeight), maxWidth);
    }

    private static (int Width, int Height) Shaped(int height, int maxWidth)
    {
        height = Math.Max(MinimumHeight, height);
        int width = (int)MathF.Round(height * Screen.aspect);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = (int)(width / Screen.aspect);
        }
        return (width, height);
    }
}
