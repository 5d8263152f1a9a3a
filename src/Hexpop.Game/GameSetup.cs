using Hexpop.Engine.Scenes;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Session;

namespace Hexpop.Game;

/// <summary>Registers the game's scenes and shared assets with the engine.</summary>
public static class GameSetup
{
    public const string FirstScene = SceneNames.Menu;

    public static void Register()
    {
        GameFonts.Register();
        AvatarManager.RegisterTemplate();
        SceneManager.sceneLoaded += static _ => InOutMoveManager.ResetInOutCheckOnSceneLoad();
        RegisterScenes();
    }

    /// <summary>
    /// Opens the run's first scene. A map or the level is opened through the menu, which makes the
    /// managers that live for the whole run (lives, scenes, boosters), so it behaves as in play.
    /// </summary>
    public static void LoadFirstScene(string scene)
    {
        if (scene is SceneNames.Map or SceneNames.Map2 or SceneNames.MapReward or SceneNames.Game) SceneManager.LoadScene(SceneNames.Menu);
        SceneManager.LoadScene(scene);
    }

    /// <summary>Only the scenes, loading nothing: enough to check a scene name before a window opens.</summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(SceneNames.Menu, static scene =>
        {
            LongLivedManagers.Create();
            MenuScene.Build(scene);
        });
        MapScene.Register();
        GameScene.Register();
        Board.LevelPreviewScene.Register();
    }
}
