/*
 * Drives the reward map through the real scenes and popups to check what happens at the end of a
 * run, won or lost. AtThePrize stores a finished run, loads the reward map and waits for the claim
 * button; the claim tests then press it and compare balances, game number and progress. The losing
 * test plays a reward level down to its last throw and follows the popups to the game-over strip.
 * Two smaller tests check the choice of gift set and the gift labels directly.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.LevelSession;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.RewardGame;

/// <summary>The reward game's prize after the tenth level, claimed on the real popup, and the end popups of a reward level.</summary>
public class RewardPrizeTests
{
    private const string Claim = "Canvas/" + RewardIconMove.GiftPanelChild + "/Image/ClaimButton";

    /// <summary>The reward map after the tenth reward level, its prize popup shown.</summary>
    private static ShellFixture AtThePrize(int gameNumber, int lastPassed = 45)
    {
        // The finished run has to be stored before the reward map loads, since the map decides
        // from it to show the prize. The stars of level 4 are there so that a test can see them
        // wiped.
        var f = new ShellFixture(before: () =>
        {
            StaticPlayerPref.LastOpenedLevel = lastPassed;
            StaticPlayerPref.RewardGameNumber = gameNumber;
            StaticPlayerPref.LastOpenLevel_Reward = MapScene.RewardLevels;
            DeviceStore.SetInt(LevelRecords.RewardStarsKey(4), 3);
        });
        f.LoadAndSettle(SceneNames.MapReward);
        f.Host.StepUntil("the prize", () => GameObject.Find(Claim) is { activeInHierarchy: true }, 60 * 5);
        return f;
    }

    /// <summary>
    /// Game 1 uses gift set 0. The balances are read before the first press, so a second grant
    /// would show as twice the set's amount.
    /// </summary>
    [Fact]
    public void A_double_press_on_claim_grants_the_first_games_set_once_closes_the_game_and_returns_to_the_main_map()
    {
        using var f = AtThePrize(gameNumber: 1);
        var set = RewardGifts.Amounts(0);
        Assert.Equal("+" + set[GiftType.Coin], GameObject.Find("Canvas/RewardMenuGift/Image/Gift6/Image/Text")!.GetComponent<UIText>()!.text);
        int gems = GemManager.Balance;
        int colourBalls = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0);
        f.Click(Claim);
        f.Click(Claim);
        Assert.Equal(gems + set[GiftType.Coin], GemManager.Balance);
        Assert.Equal(colourBalls + set[GiftType.GamePlayBooster_ColorBall], PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0));
        Assert.Equal(2, StaticPlayerPref.RewardGameNumber);
        Assert.Equal(0, StaticPlayerPref.LastOpenLevel_Reward);
        Assert.Equal(0, DeviceStore.GetInt(LevelRecords.RewardStarsKey(4)));
        f.Reach(SceneNames.Map, 60 * 60);
        // Checked again on the main map, because a grant or a game change during the scene switch
        // would slip past the checks made right after the presses.
        Assert.Equal(gems + set[GiftType.Coin], GemManager.Balance);
        Assert.Equal(2, StaticPlayerPref.RewardGameNumber);
        Assert.False(StaticPlayerPref.RewardLevelsActive);
    }

    /// <summary>
    /// Closing raises an odd number by one, so the even 4 stands for a game whose window has
    /// already closed. The claim still pays set 1, the set of games 3 and 4, and the number must
    /// stay at 4, since 5 would be an open game.
    /// </summary>
    [Fact]
    public void A_claim_after_the_window_ended_grants_the_set_but_never_reopens_the_game()
    {
        using var f = AtThePrize(gameNumber: 4);
        int gems = GemManager.Balance;
        f.Click(Claim);
        Assert.Equal(gems + RewardGifts.Amounts(1)[GiftType.Coin], GemManager.Balance);
        Assert.Equal(4, StaticPlayerPref.RewardGameNumber);
    }

    /// <summary>
    /// With the last built-in level passed, the main map has no next level to offer, so the way out
    /// of the reward map must lead to Map2.
    /// </summary>
    [Fact]
    public void Leaving_past_the_last_level_goes_to_the_second_map_rather_than_wait_on_the_loading_screen()
    {
        using var f = AtThePrize(gameNumber: 1, lastPassed: LevelCount.BuiltIn);
        f.Click(Claim);
        f.Reach(SceneNames.Map2, 60 * 60);
    }

    /// <summary>
    /// Games 1 and 2 share set 0, games 3 and 4 share set 1. The result is held within the sets
    /// there are: game 7 with one set gives 0, and so does game 4 with none.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 3, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 3, 1)]
    // fewer than two sets: the first game numbers come within those there are
    [InlineData(3, 1, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(7, 1, 0)]
    public void The_gift_set_follows_the_game_number_and_stays_within_the_record(int gameNumber, int sets, int chosen) =>
        Assert.Equal(chosen, RewardGifts.ChooseSet(gameNumber, sets));

    /// <summary>
    /// Only the unlimited life carries a unit that is translated; a coin amount is a plus sign and
    /// the number in both cultures.
    /// </summary>
    [Theory]
    [InlineData("en-US", "24 hrs")]
    [InlineData("de-DE", "24 Std.")]
    public void Unlimited_lives_are_labelled_in_hours_in_the_players_language(string culture, string label)
    {
        using var f = new ShellFixture(culture: culture);
        Assert.Equal(label, RewardGifts.LabelOf(GiftType.UnlimitedLife, 24));
        Assert.Equal("+3", RewardGifts.LabelOf(GiftType.Coin, 3));
    }

    [Fact]
    public void Losing_reward_level_7_shows_the_run_up_to_7_with_the_lost_marker_on_it_and_starts_the_run_over()
    {
        using var f = new ShellFixture(before: static () =>
        {
            // A fixed seed keeps the board and throws repeatable. Six passed levels make the map
            // offer level 7, and both kinds of ads are switched off so that none comes between the
            // popups.
            GameRandom.Seed(LevelEndFixture.Seed);
            StaticPlayerPref.RewardGameNumber = 1;
            StaticPlayerPref.LastOpenLevel_Reward = 6;
            PlayOnStage.FirstUsed = true;
            DeviceStore.SetInt(Hexpop.Game.Services.AdNetworkSettings.InterstitialOffKey, 1);
            DeviceStore.SetInt(Hexpop.Game.Services.AdNetworkSettings.VideoOffKey, 1);
        });
        f.LoadAndSettle(SceneNames.MapReward);
        f.Host.StepUntil("the start popup of reward level 7", () => StaticPlayerPref.OpenLevel_Reward == 7, 60 * 8);
        f.PlayLevelFromMap("LevelsMap/Levels/Level07");
        // the last throw of the level, thrown and lost
        f.Host.StepUntil("play", () => GamePlay.Instance?.GameStatus == GameState.Playing && Hexpop.Game.Board.mainscript.Instance is { IsReadyToThrow: true }, 60 * 15);
        // The limit is cut only once the level is playing and ready to throw, which leaves the
        // player a single throw.
        Hexpop.Game.Level.LevelData.LimitAmount = 1;
        var player = new Hexpop.Playtest.HeadlessPlayer(f.Host);
        // The frame count bounds the loop, so a level that never ends cannot hang the test.
        for (int frame = 0; frame < 60 * 60 && GamePlay.Instance!.GameStatus != GameState.GameOver; frame++) player.Step();
        f.Host.StepUntil("the play-on bar", () => WindowManager.Instance!.ActiveWindow == WindowManager.Instance.BarPlayOn, 60 * 6);
        var bar = WindowManager.Instance!.BarPlayOn!.GetComponent<BarPlayOnPopup>()!;
        // The bar becomes the active window before its buttons respond, so the close press has to
        // wait until the visible ones are interactable.
        f.Host.StepUntil("the bar's buttons after the zoom", () => bar.AllButtons.Where(b => b.activeInHierarchy).All(b => b.GetComponent<UIButton>()!.interactable), 60 * 6);
        f.Click("Canvas/Bar_PlayOn/Panel/CloseButton");
        f.PressWhenShown("the second play-on popup's give-up", "Canvas/Popup_PlayOn2/Panel/GiveUp");
        f.Host.StepUntil("the reward game-over popup", () => WindowManager.Instance!.ActiveWindow == WindowManager.Instance.RewardMenuGameOver, 60 * 10);
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        var over = WindowManager.Instance!.RewardMenuGameOver!.GetComponent<RewardMenuGameOver>()!;
        var strip = over.GetComponentInChildren<InfoLevel>()!;
        Assert.Equal(InfoLevel.OnGameOver, strip.gameObject.Name);
        // The list counts from 0: entries 0 to 6 are levels 1 to 7 and are shown, the three after
        // them are not. Entry 5, level 6, was passed and has its tick; entry 6 was lost and has
        // the failed marker at its position instead.
        Assert.Equal([true, true, true, true, true, true, true, false, false, false], strip.levels.Select(l => l!.activeSelf));
        Assert.False(strip.levels[6]!.transform.Find(InfoLevel.TickName)!.gameObject.activeSelf);
        Assert.True(strip.levels[5]!.transform.Find(InfoLevel.TickName)!.gameObject.activeSelf);
        Assert.True(strip.failed!.activeSelf);
        Assert.Equal("7", strip.failed.transform.Find("levelText")!.GetComponent<UIText>()!.text);
        Assert.Equal(strip.levels[6]!.transform.position, strip.failed.transform.position);
        Assert.Equal(0, StaticPlayerPref.LastOpenLevel_Reward);

        // Progress is already 0 at this point, so the reloaded reward map has to put its marker
        // back on level 1.
        f.Click("Canvas/RewardMenuGameOver/Panel/Map");
        f.Reach(SceneNames.MapReward, 60 * 30);
        Assert.Equal(1, EngineObject.FindObjectOfType<RewardIconMove>()!.lastOpenedLevel);
    }
}
