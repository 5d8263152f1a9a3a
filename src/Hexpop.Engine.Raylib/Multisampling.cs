namespace Hexpop.Engine.Raylib;

/// <summary>
/// Whether the window asks for multisampling. On a graphics card it smooths the edges of shapes
/// for next to nothing. A software renderer pays for it on every pixel of every frame, and there
/// the painted pictures, kept at twice their size, already have smooth edges, so it is left off.
/// HEXPOP_MSAA=1 or 0 overrides the choice, to measure either way.
/// </summary>
public static class Multisampling
{
    public const string OverrideVariable = "HEXPOP_MSAA";

    public static bool Wanted() => Environment.GetEnvironmentVariable(OverrideVariable) switch
    {
        "1" => true,
        "0" => false,
        _ => !SoftwareRendered(),
    };

    /// <summary>
    /// Mesa draws in software when told to, or when the machine has no render device (a virtual
    /// machine or a server without a card). Other systems have a card to draw with.
    /// </summary>
    public static bool SoftwareRendered()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0") return true;
        if (!OperatingSystem.IsLinux()) return false;
        try { return !Directory.Exists("/dev/dri") || !Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
