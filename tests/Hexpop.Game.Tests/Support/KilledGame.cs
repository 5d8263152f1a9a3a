using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Support;

/// <summary>A game killed at this moment: it never quits, so only what it had already saved to its data folder survives.</summary>
internal static class KilledGame
{
    public static void Kill(ShellFixture game, string dataDir)
    {
        var files = new[] { DeviceStore.FileName, DeviceStore.FileName + ".bak" }.Select(name => Path.Combine(dataDir, name)).ToList();
        var saved = files.Where(File.Exists).ToDictionary(path => path, File.ReadAllBytes);
        // the host's quit saves what a kill would lose; the files are put back as they were
        game.Dispose();
        PlayerPrefsManager.Reset();
        foreach (var path in files)
        {
            if (saved.TryGetValue(path, out var bytes)) File.WriteAllBytes(path, bytes);
            else File.Delete(path);
        }
    }
}
