using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core.Settings;
using Hexpop.Game.Level;

namespace Hexpop.Bench;

/// <summary>Each frame loads the level scene anew and builds the board of the built-in level with the most balls.</summary>
public sealed class BoardBuildScenario : IBenchScenario
{
    public string Name => "board: build the largest built-in level";

    public string Target => "< 16.7 ms per build, scene load included (one frame at 60 fps)";

    public void Setup(HeadlessHost host)
    {
        LevelPreviewScene.Register();
        StaticPlayerPref.OpenLevel = LargestLevel();
    }

    public void Frame(HeadlessHost host)
    {
        SceneManager.LoadScene(LevelPreviewScene.Name);
        host.Step();
    }

    private static int LargestLevel()
    {
        int best = 1, most = -1;
        foreach (var name in Resources.List("Levels"))
        {
            var text = Resources.LoadText("Levels/" + name)!;
            int balls = text.Split('\n').Skip(5).SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Count(t => int.TryParse(t, out int v) && v > 0);
            if (balls <= most || !int.TryParse(Path.GetFileNameWithoutExtension(name), out int number)) continue;
            (best, most) = (number, balls);
        }
        return best;
    }
}
