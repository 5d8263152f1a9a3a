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

    /// <summary>Only the scenes, loading nothing: enough to check a scene name before a window opens.</summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(SceneNames.Menu, MenuScene.Build);
        MapScene.Register();
        GameScene.Register();
        Board.LevelPreviewScene.Register();
    }
}
