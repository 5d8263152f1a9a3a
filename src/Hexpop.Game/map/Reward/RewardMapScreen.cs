using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;

namespace Hexpop.Game.Map;

/// <summary>Puts the game into the reward map's mode when that map opens, and shows the lives counter that fits.</summary>
public class RewardMapScreen : Behaviour
{
    public const string LivesChild = "Lifes";
    public const string UnlimitedLivesChild = "LifesUnlimited";

    protected override void Start()
    {
        StaticPlayerPref.RewardLevelsActive = true;
        SceneController.UnderCanvas(SceneObjectNames.LoadingOpen)?.SetActive(true);
        bool unlimited = LifeManager.UnlimitedLifeActive;
        SceneController.UnderCanvas(LivesChild)?.SetActive(!unlimited);
        SceneController.UnderCanvas(UnlimitedLivesChild)?.SetActive(unlimited);
    }

    /// <summary>Leaves the reward map for the level map of the last passed level.</summary>
    public static void ReturnToLevelMap()
    {
        StaticPlayerPref.RewardLevelsActive = false;
        SceneController.Instance?.GoToMap(LevelExit.MapSceneFor(StaticPlayerPref.LastOpenedLevel), cloudAnimation: true);
    }
}
