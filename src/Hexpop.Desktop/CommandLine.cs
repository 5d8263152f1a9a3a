/*
 * Turns the program's arguments into a record in which null or false means the option was not
 * given. Parse reads them from left to right and throws ArgumentException on the first one it
 * cannot use; Program then prints the message with Usage and exits with code 2. Only the form of a
 * value is checked here: whether a scene exists is for Program to find out.
 */
using System.Globalization;

namespace Hexpop.Desktop;

/// <summary>The desktop build's options; <see cref="Usage"/> lists them.</summary>
public sealed record CommandLine(int? Frames, string? ScreenshotPath, string? DataDir, string? Scene, bool Offline = false, bool Verbose = false, bool Help = false, string? Backend = null, bool Automation = false)
{
    /// <summary>
    /// The blank line that ends the first literal supplies the line break before Help, because the
    /// break just before closing quotes is not part of a raw string.
    /// </summary>
    public const string Usage = """
        Usage: Hexpop [options]
          --data-dir DIR      where settings and logs go (also HEXPOP_DATA_DIR)
          --scene NAME        start in a scene instead of the menu
          --offline           reach no server
          --backend URL       use the backend service at URL for this run (else the setting
                              backendUrl, else one started inside the game on loopback)
          --frames N          run N frames, then exit
          --screenshot PATH   save the last frame as PNG
          --verbose           show debug lines on the console too (the log file always has them)
          --automation        for tests only: answer queries read one a line on standard input
                              with one line on standard output starting "@hexpop "; queries
                              read the game and never change it:

        """ + Hexpop.Desktop.Automation.AutomationQueries.Help + """

        Escape is the back key: it closes what is open, and on the menu asks whether to leave.
        """;

    /// <summary>
    /// Options match by exact case, and the last of a repeated one wins. Reading goes on after
    /// --help, so an unknown option behind it still throws.
    /// </summary>
    public static CommandLine Parse(string[] args)
    {
        int? frames = null;
        string? screenshot = null, dataDir = null, scene = null, backend = null;
        bool offline = false, verbose = false, help = false, automation = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index, so the value isn't read again as an option: for
            // "--frames 60" it steps from 0 to 1 and the loop goes on at 2. Whatever follows is
            // taken, even text that starts with dashes.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--frames":
                    var text = Value();
                    // NumberStyles.None admits digits only, so "+5", " 5" and "1,000" fail, as
                    // does a number too large for an int; zero is turned away by the second test.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        throw new ArgumentException($"--frames needs a positive whole number, not '{text}'.");
                    frames = n;
                    break;
                case "--screenshot": screenshot = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--scene": scene = Value(); break;
                case "--offline": offline = true; break;
                case "--backend":
                    backend = Value();
                    // The scheme test is needed besides the absolute one: "localhost:5000" parses
                    // as an absolute address whose scheme is "localhost".
                    if (!Uri.TryCreate(backend, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        throw new ArgumentException($"--backend needs an http or https address, not '{backend}'.");
                    break;
                case "--verbose": verbose = true; break;
                case "--automation": automation = true; break;
                case "--help" or "-h": help = true; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        // Passed by position: several neighbours share a type, so a swapped pair would still
        // compile.
        return new CommandLine(frames, screenshot, dataDir, scene, offline, verbose, help, backend, automation);
    }
}
