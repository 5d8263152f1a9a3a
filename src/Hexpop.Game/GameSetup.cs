using Hexpop.Game.Core.Scenes;
using Hexpop.Game.Core.Text;

namespace Hexpop.Game;

/// <summary>Registers the game's scenes and shared assets with the engine.</summary>
public static class GameSetup
{
    public const string FirstScene = PlaceholderScenes.Menu;

    public static void Register()
    {
        GameFonts.Register();
        PlaceholderScenes.Register();
        Board.LevelPreviewScene.Register();
    }
}
