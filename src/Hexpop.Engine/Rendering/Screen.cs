namespace Hexpop.Engine;

/// <summary>The virtual portrait screen the game is laid out on; the window scales it to fit.</summary>
public static class Screen
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    public static int width => ReferenceWidth;

    public static int height => ReferenceHeight;

    /// <summary>The region not covered by notches or bars; the whole screen on the desktop.</summary>
    public static RectF safeArea => new(0, 0, width, height);

    public static float aspect => (float)width / height;
}
