using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>Leaves a level for the map, unless a scene is already loading.</summary>
public static class LevelExit
{
    public const int SecondMapFirstLevel = 1000;

    /// <summary>
    /// The map that holds a level: "map2" from level 1000 on, "map" below it. A level past the
    /// highest one or below 0 still gets a map, so leaving never hangs on the loading screen.
    /// </summary>
    public static string MapSceneFor(int level) => level >= SecondMapFirstLevel ? SceneNames.Map2 : SceneNames.Map;

    public static void ToMap()
    {
        if (SceneManager.IsLoading) return;
        var name = MapSceneFor(StaticPlayerPref.LastOpenedLevel);
        if (!SceneManager.IsRegistered(name)) name = SceneNames.Map;
        if (!SceneManager.IsRegistered(name))
        {
            Log.Warning("There is no map scene to go back to.");
            return;
        }
        SceneManager.LoadSceneAsync(name);
    }
}
