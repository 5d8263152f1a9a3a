/*
 * Checks the reward map's walk, first as pure button names and then by playing the whole reward
 * game. In the long test each round waits for the marker, wins the level with the headless player
 * and returns to the reward map, where the next round begins. After the last round the gift is
 * claimed, which leads to the ordinary map.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Tests.Shell;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.Map;

/// <summary>The reward game's map: its marker walks on from level to level, and after the tenth the gift panel shows.</summary>
public class RewardMapTests
{
    /// <summary>
    /// The walk goes from the level passed to the one after it. With none passed there is no level
    /// 0 to start from, so both ends are level 1.
    /// </summary>
    [Theory]
    [InlineData(0, "Level01", "Level01")]
    [InlineData(1, "Level01", "Level02")]
    [InlineData(9, "Level09", "Level10")]
    [InlineData(10, "Level10", "Level11")]
    public void The_walk_runs_from_the_last_passed_reward_level_to_the_next(int passed, string from, string to) =>
        Assert.Equal((from, to), RewardIconMove.ButtonNames(passed));

    [Fact]
    public void The_ten_reward_levels_are_played_one_after_the_other_and_the_gift_panel_follows()
    {
        using var f = new ShellFixture(before: static () =>
        {
            // the first reward game, as the map's reward-game button opens it
            StaticPlayerPref.RewardGameNumber = 1;
            // A fixed seed makes the boards, and so the automatic play, repeatable.
            GameRandom.Seed(5);
            // no interstitial over the end popups
            Engine.Storage.DeviceStore.SetInt(Hexpop.Game.Services.AdNetworkSettings.InterstitialOffKey, 1);
        });
        f.LoadAndSettle(SceneNames.MapReward);
        for (int level = 1; level <= MapScene.RewardLevels; level++)
        {
            Assert.True(StaticPlayerPref.RewardLevelsActive, "the reward map switches the reward mode on");
            var button = "LevelsMap/Levels/" + MainIconMove.GetLevelString(level);
            // Looked up anew in each round, because the map scene was loaded again after the
            // previous level.
            var marker = EngineObject.FindObjectOfType<RewardIconMove>()!;
            // Both conditions are needed: the level number alone does not show that the marker is
            // ready to open the start popup.
            f.Host.StepUntil($"the marker at reward level {level}", () => marker.openMenu && StaticPlayerPref.OpenLevel_Reward == level, 60 * 8);
            Assert.Equal(GameObject.Find(button)!.GetComponent<MapLevel>()!.OffsetPosition, marker.transform.position);
            f.PlayLevelFromMap(button);
            var end = new HeadlessPlayer(f.Host).PlayToTheEnd(60 * 180);
            Assert.True(end == GameState.Win, $"reward level {level}: {end}");
            f.PressWhenShown("the reward level's Next", "Canvas/RewardMenuComplete/Panel/Next");
            f.Reach(SceneNames.MapReward, 60 * 30);
            Assert.Equal(level, StaticPlayerPref.LastOpenLevel_Reward);
        }
        f.Host.StepUntil("the gift panel", () => SceneController.UnderCanvas(RewardIconMove.GiftPanelChild) is { activeSelf: true }, 60 * 5);
        f.Click("Canvas/" + RewardIconMove.GiftPanelChild + "/Image/ClaimButton");
        f.Reach(SceneNames.Map, 60 * 60);
        // Reward mode must be off again, or the ordinary map would go on as part of the reward
        // game.
        Assert.False(StaticPlayerPref.RewardLevelsActive);
    }
}
