/*
 * Checks how a folder of level texts is read and packed into a bundle. Each case writes its files
 * to a temporary folder and calls LevelFolder.Read; a good folder is then packed, decrypted and
 * opened again, while a bad one must report the expected problem.
 */
using Hexpop.Game.Level;
using Hexpop.LevelPacker;

namespace Hexpop.Game.Tests.Level;

public sealed class LevelFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hexpop-pack-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// An empty problem marks a folder that must pack; otherwise the text is the start of a problem
    /// that Read must report.
    /// </summary>
    [Theory]
    [InlineData(new[] { "3.txt", "12" }, "")]
    [InlineData(new[] { "3.txt", "notes.md" }, "notes.md: not named by a level number")]
    [InlineData(new[] { "12", "12.txt" }, "level 12 is given by two files")]
    [InlineData(new[] { "0.txt" }, "0.txt: not named by a level number")]
    [InlineData(new[] { "3.txt", "12=MODE 0\nhello" }, "12: line 2 \"hello\": 'hello' is not a whole number")]
    [InlineData(new[] { "3.txt", "12=MODE 0\nLIMIT 0\n" }, "12: line 2 \"LIMIT 0\": LIMIT needs 2 values")]
    public void A_folder_packs_only_level_texts_in_files_named_by_level_numbers(string[] files, string problem)
    {
        foreach (var file in files)
        {
            // "name=text" gives a file its own text; else it is a small level of its own name's length in moves
            var (name, text) = file.Contains('=') ? (file[..file.IndexOf('=')], file[(file.IndexOf('=') + 1)..]) : (file, $"MODE 0\nLIMIT 0/{file.Length}");
            File.WriteAllText(Path.Combine(_folder, name), text);
        }

        var (levels, problems) = LevelFolder.Read(_folder);

        if (problem.Length == 0)
        {
            Assert.Empty(problems);
            // Levels come back in order of number. Sorted as text, "12" would stand before "3".
            Assert.Equal([3, 12], levels.Select(l => l.Number));
            using var bundle = LevelBundle.Open(EncryptionTool.Decrypt(LevelBundlePacker.Pack(levels))).Data;
            Assert.Equal(["3", "12"], bundle.AssetNames);
            // Assets are indexed from 0, so 1 is level 12. Its file name "12" has two characters,
            // which gives LIMIT 0/2.
            Assert.Equal("MODE 0\nLIMIT 0/2", bundle.LoadText(1).Data);
        }
        else
        {
            // Other problems may be reported as well; one with this start is enough.
            Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
        }
    }
}
