/*
 * Walks from the menu to the map by tapping the play button, then back with the Escape key, using
 * the registered scenes.
 */
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;
using Hexpop.Game;

namespace Hexpop.Game.Tests.Core;

public class PlaceholderScenesTests
{
    [Fact]
    public void Play_opens_the_map_and_the_back_key_returns_to_the_menu()
    {
        using var host = new HeadlessHost();
        // Scenes are registered before the first one is loaded by name.
        GameSetup.Register();
        SceneManager.LoadScene(GameSetup.FirstScene);
        host.Step();

        var play = GameObject.Find("Canvas/PlayButton")!;
        host.Tap(play.rectTransform!.ScreenRect.center);
        // A scene change may take several frames, so up to ten steps are allowed.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == "map", 10));

        host.PressKey(Key.Escape);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == "menu", 10));
        Assert.NotNull(EngineObject.FindObjectOfType<UIButton>());
    }
}
