using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>Leaves a level for its map behind the clouds: the reward map in the reward game, else the map that holds the last passed level.</summary>
public static class LevelExit
{
    public const int SecondMapFirstLevel = 1000;

    /// <summary>
    /// The map that holds a level: "map2" from level 1000 on, "map" below it. A level past the
    /// highest one or below 0 still gets a map, so leaving never hangs on the loading screen.
    /// </summary>
    public static string MapSceneFor(int level) => level >= SecondMapFirstLevel ? SceneNames.Map2 : SceneNames.Map;

    /// <summary>The map a level goes back to.</summary>
    public static string ReturnMap() =>
        StaticPlayerPref.RewardLevelsActive ? SceneNames.MapReward : MapSceneFor(StaticPlayerPref.LastOpenedLevel);

    public static void ToMap()
    {
        if (SceneManager.IsLoading) return;
        var name = ReturnMap();
        if (!SceneManager.IsRegistered(name)) name = SceneNames.Map;
        if (!SceneManager.IsRegistered(name))
        {
            Log.Warning("There is no map scene to go back to.");
            return;
        }
        GameObject.Find("CanvasScore")?.SetActive(false);
        if (SceneController.Instance is { } scenes) scenes.GoToMap(name, cloudAnimation: true);
        else SceneManager.LoadSceneAsync(name);
    }
}
