using System.Globalization;

namespace Hexpop.Desktop;

/// <summary>The desktop build's options: --frames N, --screenshot PATH, --data-dir DIR, --scene NAME, --offline.</summary>
public sealed record CommandLine(int? Frames, string? ScreenshotPath, string? DataDir, string? Scene, bool Offline = false)
{
    public static CommandLine Parse(string[] args)
    {
        int? frames = null;
        string? screenshot = null, dataDir = null, scene = null;
        bool offline = false;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--frames":
                    var text = Value();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        throw new ArgumentException($"--frames needs a positive whole number, not '{text}'.");
                    frames = n;
                    break;
                case "--screenshot": screenshot = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--scene": scene = Value(); break;
                case "--offline": offline = true; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return new CommandLine(frames, screenshot, dataDir, scene, offline);
    }
}
