using Hexpop.Engine;
using Hexpop.Game.Core.Scenes;

namespace Hexpop.Game;

/// <summary>Registers the game's scenes and shared assets with the engine.</summary>
public static class GameSetup
{
    public const string FirstScene = PlaceholderScenes.Menu;

    public static void Register()
    {
        var fontFile = Resources.Locate("Fonts/DejaVuSans.ttf");
        if (fontFile is null) Log.Error("The font Fonts/DejaVuSans.ttf is missing from the resources; texts will not show.");
        else Font.Default = new Font(fontFile, 96, Font.LatinCodepoints);
        PlaceholderScenes.Register();
    }
}
