/*
 * Plays the first reward game from its popup on the main map through to the claimed prize. Answer
 * calls RewardGame when MapVisit reports that popup in front, and the method returns only once the
 * main map is loaded again. Each level goes from the reward map into play and back, with
 * PlayToAWin covering any loss, and the shared ledger is checked after each win and around the
 * prize.
 */
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;

namespace Hexpop.Backend.Tests.Playthrough;

// the first reward game, played from the main map
public sealed partial class FirstSixtyLevelsTests
{
    /// <summary>
    /// The reward game that level 40 opened: its button on the map, its popup's Play, its ten levels
    /// won from its own map, and its prize claimed once on the way back to the main map.
    /// </summary>
    private void RewardGame()
    {
        Assert.False(_rewardGamePlayed, "the reward game opens once");
        Assert.Equal(1, StaticPlayerPref.RewardGameNumber);
        Assert.True(AccountGame.Shown("Canvas/" + RewardGameManager.RewardButtonGroup), "the reward game's button shows on the map");
        _device.Press("the reward game's Play", "Canvas/RewardPopup/Panel/Play0");
        _device.Within("the reward game's map", 20f, static () => SceneManager.ActiveScene.Name == SceneNames.MapReward && !SceneManager.IsLoading);
        for (int level = 1; level <= MapScene.RewardLevels; level++)
        {
            var marker = EngineObject.FindObjectOfType<RewardIconMove>()!;
            int open = level;
            _device.Within($"the marker at reward level {level}", 10f, () => marker.openMenu && StaticPlayerPref.OpenLevel_Reward == open);
            // Read before the tap, because AwaitLevel waits for the load count to rise above it.
            int loads = _device.LevelLoads;
            // Gives seeds 408 to 417, apart from the main levels' 8 to 68, so no reward level
            // repeats a main level's draw.
            GameRandom.Seed(Seed + RewardGameLevel * 10 + level);
            _device.TapLevel(level);
            _device.Press($"reward level {level}'s Play", PlayedDevice.LevelStartPlay);
            _device.AwaitLevel($"reward level {level}", loads);
            // Read once the level is in play, after its start has taken any life, so the win
            // should add one up to the maximum.
            int inPlay = LifeManager.SingleLifeCount;
            var end = PlayToAWin($"reward level {level}");
            Assert.True(end == GameState.Win, $"reward level {level} ended {end} with {LevelData.LimitAmount} throws left");
            _device.Close($"reward level {level}'s Next", "Canvas/RewardMenuComplete/Panel/Next");
            _device.Within("the reward game's map", 30f, static () => SceneManager.ActiveScene.Name == SceneNames.MapReward && !SceneManager.IsLoading);
            Assert.Equal(level, StaticPlayerPref.LastOpenLevel_Reward);
            // a reward level pays no star gems
            _ledger.Lives = Math.Min(LifeManager.MaxLifeCount, inPlay + 1);
            _ledger.Check($"reward level {level}");
        }
        const string claim = "Canvas/" + RewardIconMove.GiftPanelChild + "/Image/ClaimButton";
        _device.Within("the reward game's prize", 10f, static () => AccountGame.Shown(claim));
        // Read before the claim, so the expected prize comes from the gift number and not from
        // what the device received.
        var prize = RewardGifts.Amounts(EngineObject.FindObjectOfType<RewardGifts>()?.randomGiftNumber ?? 0);
        _device.Press("the reward game's prize claim", claim);
        foreach (var (kind, amount) in prize) _ledger.Expect(kind, amount);
        _ledger.Check("the reward game's prize");
        _device.Within("the main map", 60f, static () => SceneNames.IsRegularMap && !SceneManager.IsLoading);
        // The second check fails if the trip back grants the prize again.
        _ledger.Check("the reward game's prize, back on the main map");
        Assert.Equal(2, StaticPlayerPref.RewardGameNumber);
        Assert.False(StaticPlayerPref.RewardLevelsActive);
        // Until this is set, Answer closes level 41's start popup instead of pressing its Play.
        _rewardGamePlayed = true;
    }
}
