using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Economy.Timed;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.RewardGame;

/// <summary>Level 40 won by real throws opens the first reward game; its ten levels are played to the prize, claimed once, and the player is back on the main map.</summary>
public class RewardGamePlayThroughTests
{
    private const string PopupPlay = "Canvas/RewardPopup/Panel/Play0";
    private const string CompleteNext = "Canvas/RewardMenuComplete/Panel/Next";
    private const string Claim = "Canvas/" + RewardIconMove.GiftPanelChild + "/Image/ClaimButton";

    [Fact]
    public void Passing_level_40_opens_reward_game_1_whose_ten_levels_lead_to_a_prize_granted_once()
    {
        using var f = new TimedGiftFixture(static () =>
        {
            StaticPlayerPref.LastOpenedLevel = 39;
            StaticPlayerPref.OpenLevel = 40;
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.openMenuPlay, 1, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.MenuPlayOpen, 5, string.Empty);
            // today's free spin of the wheel is used, so the wheel does not open over the map
            DeviceStore.SetString(DailyRewards.LAST_REWARD_TIME, "2026-12-18T08:00:00.0000000Z");
            DailyRewards.FreeDailyRewardCounter = 1;
            // no interstitial over the end popups: this test is about the reward game, not the ads
            DeviceStore.SetInt(Hexpop.Game.Services.AdNetworkSettings.InterstitialOffKey, 1);
            GameRandom.Seed(3);
        });
        var shell = f.Shell;
        f.OpenMap();
        // on network time past level 23 the day's event greets the player first
        shell.PressWhenShown("the daily event", "Canvas/Popup_DailyEvent/Panel/CloseButton");
        // the map opens the next level's start popup, as after a win
        shell.PressWhenShown("level 40's start popup", Shell.ShellFixture.LevelStartPlay);
        shell.Reach(SceneNames.Game);
        PlayToWin(shell.Host, "level 40");
        shell.PressWhenShown("the level-complete popup's Next", Shell.ShellFixture.LevelCompleteNext);
        shell.Reach(SceneNames.Map, 60 * 30);

        // the first game opens with a day's window, pointed out once
        Assert.Equal(1, StaticPlayerPref.RewardGameNumber);
        var manager = RewardGameManager.Instance!;
        Assert.Equal(TimeSpan.FromHours(24), manager.rewardGameEndDate - f.Clock.UtcNow);
        Assert.Equal(1, DeviceStore.GetInt(RewardGameManager.WarningKey));
        // the next level's start popup comes first; closed, the reward game's popup follows
        shell.PressWhenShown("the next level's start popup", "Canvas/MenuPlay/Panel/CloseButton");
        shell.Host.StepUntil("the reward game's popup", () => GameObject.Find(PopupPlay) is { activeInHierarchy: true }, 60 * 10);
        shell.Host.Seconds(PopupFrame.OpenSeconds);
        Assert.Equal("Game 1", GameObject.Find("Canvas/RewardPopup/Panel/TitleBar/Title")!.GetComponent<UIText>()!.text);
        // the device clock stands still in the test: a whole day is left
        Assert.Equal("24:00:00", GameObject.Find("Canvas/RewardPopup/Panel/Countdown")!.GetComponent<UIText>()!.text);
        shell.Click(PopupPlay);
        shell.Reach(SceneNames.MapReward, 60 * 10);

        for (int level = 1; level <= MapScene.RewardLevels; level++)
        {
            var marker = EngineObject.FindObjectOfType<RewardIconMove>()!;
            shell.Host.StepUntil($"the marker at reward level {level}", () => marker.openMenu && StaticPlayerPref.OpenLevel_Reward == level, 60 * 8);
            shell.PlayLevelFromMap("LevelsMap/Levels/" + MainIconMove.GetLevelString(level));
            PlayToWin(shell.Host, $"reward level {level}");
            shell.PressWhenShown("the reward level's Next", CompleteNext);
            shell.Reach(SceneNames.MapReward, 60 * 30);
            Assert.Equal(level, StaticPlayerPref.LastOpenLevel_Reward);
        }

        // each complete popup told the social network the balance, the game and the level to come
        var reports = AnalyticsLog.Read().Where(e => e.Name == "Total_Stars").ToList();
        Assert.Equal(Enumerable.Range(2, MapScene.RewardLevels).Select(static n => (long)n), reports.Select(static e => (long)e["level_index"]!));
        Assert.All(reports, static e => Assert.Equal(1L, e["game_index"]));

        int gems = GemManager.Balance;
        var prize = RewardGifts.Amounts(0);
        shell.PressWhenShown("the prize's claim", Claim, 60 * 5);
        shell.Click(Claim);
        Assert.Equal(gems + prize[GiftType.Coin], GemManager.Balance);
        Assert.Equal(2, StaticPlayerPref.RewardGameNumber);
        Assert.Equal(0, StaticPlayerPref.LastOpenLevel_Reward);
        shell.Reach(SceneNames.Map, 60 * 60);
        Assert.Equal(gems + prize[GiftType.Coin], GemManager.Balance);
        Assert.False(StaticPlayerPref.RewardLevelsActive);
        Assert.False(GameObject.Find("Canvas/RewardGame") is { activeSelf: true }, "a closed game has no button");
    }

    private static void PlayToWin(HeadlessHost host, string what)
    {
        var end = new HeadlessPlayer(host).PlayToTheEnd();
        Assert.True(end == GameState.Win, $"{what}: {end}");
    }
}
