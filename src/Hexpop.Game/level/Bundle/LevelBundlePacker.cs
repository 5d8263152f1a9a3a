using System.Globalization;
using System.IO.Compression;

namespace Hexpop.Game.Level;

/// <summary>Builds the encrypted bundle that <see cref="LevelBundle"/> opens: one ZIP entry per level, named by its number.</summary>
public static class LevelBundlePacker
{
    public static byte[] Pack(IEnumerable<LevelDataPersistence.Level> levels) => EncryptionTool.Encrypt(Zip(levels));

    /// <summary>The plain archive, before encryption; a level given twice is refused, as the game would refuse the bundle.</summary>
    public static byte[] Zip(IEnumerable<LevelDataPersistence.Level> levels)
    {
        var numbers = new HashSet<int>();
        using var memory = new MemoryStream();
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var level in levels)
            {
                if (!numbers.Add(level.Number)) throw new ArgumentException($"Level {level.Number} is given twice.", nameof(levels));
                var entry = archive.CreateEntry(level.Number.ToString(CultureInfo.InvariantCulture), CompressionLevel.Optimal);
                using var writer = new StreamWriter(entry.Open(), FileUtilAsync.UTF8NoBom);
                writer.Write(level.Data);
            }
        }
        return memory.ToArray();
    }
}
