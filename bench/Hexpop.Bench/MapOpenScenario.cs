using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game;
using Hexpop.Game.Core;

namespace Hexpop.Bench;

/// <summary>Each frame opens the first level map anew, 999 levels long, with the player far along it.</summary>
public sealed class MapOpenScenario : IBenchScenario
{
    public string Name => "map: open the map of 999 levels";

    public string Target => "< 200 ms per open, scene load included";

    public int Frames => 200;

    public int WarmupFrames => 20;

    public void Setup(HeadlessHost host)
    {
        GameSetup.RegisterScenes();
        StaticPlayerPref.LastOpenedLevel = 640;
        StaticPlayerPref.OpenLevel = 641;
    }

    public void Frame(HeadlessHost host)
    {
        SceneManager.LoadScene(SceneNames.Map);
        host.Step();
    }
}
