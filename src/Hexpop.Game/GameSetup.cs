using Hexpop.Engine.Scenes;
using Hexpop.Game.Account;
using Hexpop.Game.Core.Scenes;
using Hexpop.Game.Core.Scenes.Building;
using Hexpop.Game.Core.Text;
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
        SceneManager.Register(SceneNames.Menu, MenuScene.Build);
        MapStandInScene.Register();
        GameScene.Register();
        Board.LevelPreviewScene.Register();
    }
}
