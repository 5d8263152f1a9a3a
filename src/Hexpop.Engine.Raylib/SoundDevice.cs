namespace Hexpop.Engine.Raylib;

/// <summary>
/// Whether the machine has anywhere to play sound. Opening the audio device on a machine without
/// one (a server, CI) fills the console with the sound library's errors, so the window asks first.
/// </summary>
public static class SoundDevice
{
    public static bool Present()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return HasSoundCard("/proc/asound/cards");
    }

    private static bool HasSoundCard(string cardList)
    {
        try
        {
            return File.Exists(cardList) && !File.ReadAllText(cardList).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
