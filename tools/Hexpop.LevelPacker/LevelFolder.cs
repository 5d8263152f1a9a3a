using Hexpop.Game.Level;

namespace Hexpop.LevelPacker;

/// <summary>
/// Reads a folder of level texts, one file per level named by its number ("12" or "12.txt").
/// Any other file is an error rather than skipped, so a misnamed level is never left out unnoticed,
/// and so is a text that the game would not read as a level, named by its file and line.
/// </summary>
public static class LevelFolder
{
    public static (List<LevelDataPersistence.Level> Levels, List<string> Problems) Read(string folder)
    {
        var levels = new List<LevelDataPersistence.Level>();
        var problems = new List<string>();
        foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            var number = name.EndsWith(".txt", StringComparison.Ordinal) ? name[..^4] : name;
            string text;
            try
            {
                text = File.ReadAllText(file, FileUtilAsync.UTF8NoBom);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
            {
                problems.Add($"{name}: {e.Message}");
                continue;
            }
            var level = LevelDataPersistence.Level.Parse(number, text);
            if (!level.IsSuccessful) problems.Add($"{name}: not named by a level number from 1 to {LevelDataPersistence.Level.MaxNumber}");
            else if (LevelTextParser.Check(text) is { } error) problems.Add($"{name}: {error}");
            else levels.Add(level.Data);
        }
        var seen = new HashSet<int>();
        foreach (var level in levels)
            if (!seen.Add(level.Number)) problems.Add($"level {level.Number} is given by two files");
        levels.Sort((a, b) => a.Number.CompareTo(b.Number));
        return (levels, problems);
    }
}
