using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Bench;

/// <summary>A built Cage board spinning in play: the level's frame with its board drawn.</summary>
public sealed class BoardIdleScenario : IBenchScenario
{
    public const int CageLevel = 11;

    public string Name => "board: cage level spinning in play";

    public string Target => "< 1 ms, 0 bytes per frame";

    public void Setup(HeadlessHost host)
    {
        LevelPreviewScene.Register();
        StaticPlayerPref.OpenLevel = CageLevel;
        SceneManager.LoadScene(LevelPreviewScene.Name);
        // past the pools' pre-fill, so only the steady frame is measured
        host.Step(200);
    }
}
