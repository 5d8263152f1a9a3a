using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Scenes;
using Hexpop.Game;

namespace Hexpop.Bench;

/// <summary>The main menu with its kept managers, music, spinner and clouds, once the launch work is done.</summary>
public sealed class MainMenuScenario : IBenchScenario
{
    public string Name => "shell: main menu idle";

    public string Target => "0 bytes per frame once warm";

    public void Setup(HeadlessHost host)
    {
        Network.ReachabilitySource = static () => NetworkReachability.NotReachable;
        GameSetup.Register();
        SceneManager.LoadScene(GameSetup.FirstScene);
        host.Seconds(3f);
    }
}
