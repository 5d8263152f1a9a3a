using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>Leaves a level for its map behind the clouds (the reward map in the reward game, else the map that holds the last passed level), unless a scene is already loading, and what a level given up or left costs.</summary>
public static class LevelExit
{
    public const int SecondMapFirstLevel = 1000;
    public const int RewardGameLevels = 10;

    /// <summary>
    /// A running crown streak falls back to its first level, and the crown popup, shown once at the
    /// last crown level, shows again on the next return to the map; false when no crown period runs.
    /// </summary>
    public static bool DropCrownStreak()
    {
        if (Economy.CrownManager.CrownNumber <= 0) return false;
        Economy.CrownManager.CrownNumber = 1;
        newBoost.crownOpenOnce = false;
        return true;
    }

    /// <summary>
    /// Queues the replay popup, which starts the level again; a scene without one starts it
    /// again at once, so a retry never leaves the player on an empty board.
    /// </summary>
    public static void QueueReplay()
    {
        if (WindowManager.Instance is { MenuGameOverSelectBoosterPopup: { } replay } windows)
        {
            windows.EnqueueOnce(replay, WindowManager.Priority.Normal);
            return;
        }
        StandIn.Called("MenuGameOverSelectBoosterPopup", "Show");
        if (SceneController.Instance is { } scenes) scenes.GotoGame();
        else SceneController.LoadSceneAsync(SceneNames.Game);
    }

    /// <summary>A reward game lost or left starts again from its first level.</summary>
    public static void ClearRewardGameStars()
    {
        for (int level = 1; level <= RewardGameLevels; level++) Engine.Storage.DeviceStore.SetInt(LevelRecords.RewardStarsKey(level), 0);
        StaticPlayerPref.LastOpenLevel_Reward = 0;
    }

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
