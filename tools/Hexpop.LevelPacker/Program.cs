using Hexpop.Game.Level;
using Hexpop.LevelPacker;

// Packs a folder of level texts into an encrypted level bundle for the game to download.
// The cipher key comes from the same build setting the game reads (HEXPOP_LEVEL_DATA_KEY).
if (args.Length != 2)
{
    Console.Error.WriteLine("Usage: Hexpop.LevelPacker LEVELS_FOLDER OUTPUT_FILE");
    Console.Error.WriteLine("Each level text is a file named by its level number, for example 12 or 12.txt.");
    return 2;
}
var (folder, output) = (args[0], args[1]);
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine($"There is no folder {folder}.");
    return 2;
}
var (levels, problems) = LevelFolder.Read(folder);
if (problems.Count > 0)
{
    foreach (var problem in problems) Console.Error.WriteLine(problem);
    Console.Error.WriteLine("Nothing was written.");
    return 1;
}
var bundle = LevelBundlePacker.Pack(levels);
File.WriteAllBytes(output, bundle);
Console.WriteLine($"Packed {levels.Count} levels into {output} ({bundle.Length} bytes).");
return 0;
