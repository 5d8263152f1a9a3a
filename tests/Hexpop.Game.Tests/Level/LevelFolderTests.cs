using Hexpop.Game.Level;
using Hexpop.LevelPacker;

namespace Hexpop.Game.Tests.Level;

public sealed class LevelFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hexpop-pack-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(new[] { "3.txt", "12" }, "")]
    [InlineData(new[] { "3.txt", "notes.md" }, "notes.md: not named by a level number")]
    [InlineData(new[] { "12", "12.txt" }, "level 12 is given by two files")]
    [InlineData(new[] { "0.txt" }, "0.txt: not named by a level number")]
    public void A_folder_packs_only_files_named_by_level_numbers(string[] files, string problem)
    {
        foreach (var file in files) File.WriteAllText(Path.Combine(_folder, file), "MODE 0\n" + file);

        var (levels, problems) = LevelFolder.Read(_folder);

        if (problem.Length == 0)
        {
            Assert.Empty(problems);
            Assert.Equal([3, 12], levels.Select(l => l.Number));
            using var bundle = LevelBundle.Open(EncryptionTool.Decrypt(LevelBundlePacker.Pack(levels))).Data;
            Assert.Equal(["3", "12"], bundle.AssetNames);
            Assert.Equal("MODE 0\n12", bundle.LoadText(1).Data);
        }
        else
        {
            Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
        }
    }
}
