using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Bench;

/// <summary>
/// A built-in Vertical level played by the preview's autoplay, a ball settling every second:
/// bursts, waves, drops and falling balls, measured over whole shot cycles.
/// </summary>
public sealed class BoardPlayScenario : IBenchScenario
{
    public string Name => "board: level 103 played, a shot a second";

    public string Target => "well under a plain board draw (about 15 ms); allocation only per shot";

    public void Setup(HeadlessHost host)
    {
        StaticPlayerPref.OpenLevel = 103;
        SceneManager.Register("bench-board", scene =>
        {
            LevelSceneContent.Build(scene);
            new GameObject("PreviewAutoplay").AddComponent<PreviewAutoplay>().interval = 1f;
        });
        SceneManager.LoadScene("bench-board");
        host.Step();
    }
}
