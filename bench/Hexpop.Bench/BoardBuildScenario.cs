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
        StaticPlayerPref.OpenLevel = FullestLevel.Number();
    }

    public void Frame(HeadlessHost host)
    {
        SceneManager.LoadScene(LevelPreviewScene.Name);
        host.Step();
    }
}
