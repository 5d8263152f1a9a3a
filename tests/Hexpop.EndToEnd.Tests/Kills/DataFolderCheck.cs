/*
 * Checks a game data folder from outside and fails the test at the first file that does not read
 * whole. AssertWhole goes through the settings, the JSON files, the line-by-line JSON files and
 * two short text files; the helpers throw, and it turns their exceptions into one test failure
 * labelled with the caller's moment. Only when all of them pass does it scan the game's log for
 * load trouble.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// What a kill may not leave behind: every file the game keeps in its data folder reads whole,
/// and the game's own log of the start that was killed names no file it could not load.
/// </summary>
public static partial class DataFolderCheck
{
    public static void AssertWhole(string dataDir, string when)
    {
        try
        {
            // The settings file must exist: a missing one throws FileNotFoundException, an
            // IOException, and so fails the check, while the files below may be absent.
            SettingsFile.ReadIn(dataDir);
            AssertJson(Path.Combine(dataDir, "store-transactions.json"), JsonValueKind.Array);
            AssertJson(Path.Combine(dataDir, "notifications.json"), JsonValueKind.Array);
            foreach (var lines in new[] { "analytics.jsonl", "analytics-queue.jsonl" }) AssertJsonLines(Path.Combine(dataDir, lines));
            AssertMatches(Path.Combine(dataDir, "window.txt"), WindowSize());
            AssertMatches(Path.Combine(dataDir, "social-login"), Token());
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException)
        {
            Assert.Fail($"{when}: {e.Message}");
        }
        AssertLoadedCleanly(dataDir, when);
    }

    /// <summary>The log of the last start names no kept file it had to drop, mend or fall back from.</summary>
    public static void AssertLoadedCleanly(string dataDir, string when)
    {
        var log = Path.Combine(dataDir, "logs", "game.log");
        if (!File.Exists(log)) return;
        // Sharing write and delete lets the log open even while another process still holds it for
        // writing.
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bad = new StreamReader(stream).ReadToEnd().Split('\n').Where(line => LoadTrouble().IsMatch(line)).ToList();
        Assert.True(bad.Count == 0, $"{when}: the game's log tells of a kept file it could not load:\n{string.Join('\n', bad)}");
    }

    private static void AssertJson(string path, JsonValueKind kind)
    {
        // A missing file passes, but an empty one fails, since empty text is not a JSON document.
        if (!File.Exists(path)) return;
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        if (document.RootElement.ValueKind != kind) throw new InvalidDataException($"{path} holds {document.RootElement.ValueKind}, not {kind}");
    }

    private static void AssertJsonLines(string path)
    {
        if (!File.Exists(path)) return;
        int number = 0;
        foreach (var line in File.ReadAllLines(path))
        {
            number++;
            // Empty lines pass but are still counted, so the number reported is the line's place
            // in the file.
            if (line.Length == 0) continue;
            try
            {
                using var _ = JsonDocument.Parse(line);
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"line {number} of {path} is not whole ({e.Message}): {line}");
            }
        }
    }

    private static void AssertMatches(string path, Regex form)
    {
        if (File.Exists(path) && File.ReadAllText(path) is var text && !form.IsMatch(text))
            throw new InvalidDataException($"{path} is not whole: \"{text}\"");
    }

    /// <summary>
    /// "1280 720" matches; "1280 " and an empty file do not.
    /// </summary>
    [GeneratedRegex(@"^\d+ \d+$")]
    private static partial Regex WindowSize();

    [GeneratedRegex(@"^[A-Za-z0-9_-]{20,}$")]
    private static partial Regex Token();

    /// <summary>
    /// Matched anywhere in a line and by case, which is why "could not be read" and "Could not
    /// read" both stand here.
    /// </summary>
    [GeneratedRegex(@"could not be read|does not read|unreadable|restored from|will not be kept|starts on defaults|is not two whole numbers|Could not read|from DataPath! Fallback|Failed to load level|moved aside|was moved to")]
    private static partial Regex LoadTrouble();
}
