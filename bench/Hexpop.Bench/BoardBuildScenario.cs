using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Bench;

/// <summary>Each frame loads the level scene anew and builds the board of the built-in level with the most balls.</summary>
public sealed class BoardBuildScenario : IBenchScenario
{
    public string Name => "board: build the largest built-in level";

    public string Target => "< 50 ms per build, scene load included";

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
