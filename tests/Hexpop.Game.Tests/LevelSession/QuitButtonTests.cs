/*
 * Presses the quit button in a level, in a reward level and on both maps, and checks what leaving
 * costs in crowns, lives and stars. Each test seeds stored state in the fixture's before callback,
 * steps the headless host until a condition holds, then clicks objects found by their scene path.
 * QuitPopupOfALevel carries a normal level up to its open quit popup, and the tests for leaving
 * and for continuing start from there. Results are read from static state such as CrownManager,
 * LifeManager and DeviceStore, so each test seeds the values it relies on and disposes its
 * fixture.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;
using Hexpop.Game.Settings;
using Hexpop.Game.Tests.LevelStart;
using Hexpop.Game.Tests.Shell;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>The settings' quit button: in a level it offers to leave at the cost the quit popup shows; on the reward map it leads back to the map; on a map it quits the game.</summary>
public class QuitButtonTests
{
    private const string Quit = "Canvas/Quit";
    private const string QuitButton = "Canvas/GameSettings/Panel/Image/QuitButton";

    private static GameState Status => GamePlay.Instance!.GameStatus;

    private static bool Shows(string path) => GameObject.Find(path) != null;

    /// <summary>The quit button stands clear of the settings' other buttons.</summary>
    private static void AssertClearOf(string quitButton, params string[] others)
    {
        // Both rectangles are read in screen space, so buttons under different parents can be
        // compared. A wrong path fails here with a null reference, not as a false pass.
        var quit = GameObject.Find(quitButton)!.rectTransform!.ScreenRect;
        foreach (var other in others)
        {
            var rect = GameObject.Find(other)!.rectTransform!.ScreenRect;
            // Two rectangles are apart when one ends before the other begins on at least one axis.
            // Touching edges count as clear: a quit button spanning y 100 to 150 and another
            // spanning 150 to 200 pass on the first comparison.
            bool apart = quit.max.Y <= rect.y || rect.max.Y <= quit.y || quit.max.X <= rect.x || rect.max.X <= quit.x;
            Assert.True(apart, $"{quitButton} {quit} overlaps {other} {rect}");
        }
    }

    /// <summary>A level played from the map, its life spent, with its settings opened and their quit button pressed.</summary>
    private static LevelStartFixture QuitPopupOfALevel(int crown, bool unlimited)
    {
        // Starts with five lives and level 10 passed, so that level 11, opened below, is the next
        // one.
        var f = new LevelStartFixture(lastPassed: 10, lives: 5, before: () =>
        {
            // a later session: the first one starts without a crown
            DeviceStore.SetInt(RawPrefKeys.Session, 2);
            CrownManager.CrownNumber = crown;
            BoostTutorial.Stage = BoostTutorial.BothDone;
            DeviceStore.SetInt(Hexpop.Game.Services.AdNetworkSettings.VideoOffKey, 1);
        });
        // Has to run between building the fixture, since LifeManager.Instance is read without a
        // null check, and pressing Play, so that Play finds unlimited lives and takes none.
        if (unlimited) LifeManager.Instance!.AddHours(2);
        f.OpenLevel(11);
        f.Shell.Click(LevelStartFixture.Play);
        f.Shell.Reach(SceneNames.Game);
        // Waits for a ball ready to throw as well as for the Playing state, so the settings are
        // opened over a level that is really running.
        TutorialPanels.StepUntilPlaying(f.Host, () => GamePlay.Instance?.GameStatus == GameState.Playing && Hexpop.Game.Board.mainscript.Instance is { IsReadyToThrow: true }, 60 * 15);
        f.Shell.Click("Canvas/SettingsButton");
        f.Host.StepUntil("the level settings", () => Shows(QuitButton), 60);
        AssertClearOf(QuitButton, "Canvas/GameSettings/Panel/Image/MusicOff", "Canvas/GameSettings/Panel/Image/Support/SupportButton");
        f.Shell.PressWhenShown("the level settings' quit button", QuitButton);
        // Both conditions matter: the quit popup has to be there and the settings gone, otherwise
        // a later click could meet the wrong window.
        f.Host.StepUntil("the quit popup", () => Shows(Quit) && !Shows("Canvas/GameSettings"), 60 * 2);
        // Lets the popup's opening time pass with a small margin, so the callers click buttons
        // that have stopped moving.
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        return f;
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(0, true)]
    public void The_level_settings_quit_button_leaves_the_level_through_the_quit_popup_at_the_cost_it_shows(int crown, bool unlimited)
    {
        using var f = QuitPopupOfALevel(crown, unlimited);
        int lives = LifeManager.SingleLifeCount;
        // Play has already taken its life by now: five become four, while unlimited lives leave
        // the five untouched.
        Assert.Equal(unlimited ? 5 : 4, lives);
        Assert.Equal(GameState.Pause, Status);
        // The popup names one price per case. With three crowns and limited lives it shows the
        // crown and the lost life; with no crown and unlimited lives it shows only the lost
        // progress.
        Assert.Equal(crown > 1, Shows(Quit + "/Panel/Image/CrownQuit"));
        Assert.Equal(!unlimited, Shows(Quit + "/Panel/Image/LoseLife") && Shows(Quit + "/Panel/Image/HeartBroken/MinusOne"));
        Assert.Equal(unlimited, Shows(Quit + "/Panel/Image/LoseProgress"));
        // the paused level throws nothing under the popup
        f.Host.Seconds(1f);
        Assert.Equal(GameState.Pause, Status);

        f.Shell.Click(Quit + "/Panel/Leave");
        f.Shell.Reach(SceneNames.Map);
        // Leaving drops a crown of 3 to 1, not to 0, and a crown of 0 stays at 0.
        Assert.Equal(crown > 0 ? 1 : 0, CrownManager.CrownNumber);
        Assert.False(newBoost.crownOpenOnce);
        // the life spent on Play is not given back
        Assert.Equal(lives, LifeManager.SingleLifeCount);
        Assert.Equal(1, DeviceStore.GetInt(LevelRecords.FirstTryKey(11)));
    }

    [Fact]
    public void Continue_on_the_quit_popup_goes_back_to_the_level_at_no_cost()
    {
        using var f = QuitPopupOfALevel(crown: 3, unlimited: false);
        f.Shell.Click(Quit + "/Panel/Continue");
        f.Host.StepUntil("play again", () => Status == GameState.Playing && !Shows(Quit), 60);
        // The crown keeps its 3. The 4 lives are the five at the start less the one spent on Play,
        // so opening the popup and going back took nothing more.
        Assert.Equal((3, 4), (CrownManager.CrownNumber, LifeManager.SingleLifeCount));
        Assert.Equal(SceneNames.Game, f.Shell.Active);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_reward_level_the_quit_button_or_back_asks_with_the_quit_popup_and_leaving_starts_the_reward_game_over(bool button)
    {
        using var f = new ShellFixture(before: static () =>
        {
            // Puts the player on reward level 1 with two stars already stored for it, so that the
            // zero read at the end can only come from leaving.
            StaticPlayerPref.RewardGameNumber = 1;
            StaticPlayerPref.LastOpenedLevel = 20;
            BoostTutorial.Stage = BoostTutorial.BothDone;
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            DeviceStore.SetInt(Hexpop.Game.Services.AdNetworkSettings.VideoOffKey, 1);
            DeviceStore.SetInt(LevelRecords.RewardStarsKey(1), 2);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.FirstPlay, 5, string.Empty);
        });
        f.LoadAndSettle(SceneNames.MapReward);
        f.PressWhenShown("the reward level's Play", ShellFixture.LevelStartPlay);
        f.Reach(SceneNames.Game);
        TutorialPanels.StepUntilPlaying(f.Host, () => GamePlay.Instance?.GameStatus == GameState.Playing && Hexpop.Game.Board.mainscript.Instance is { IsReadyToThrow: true }, 60 * 15);
        // The settings' button and the Escape key take different ways to the same popup; the steps
        // after this branch are shared and must hold for both.
        if (button)
        {
            f.Click("Canvas/SettingsButton");
            f.PressWhenShown("the level settings' quit button", QuitButton);
        }
        else f.Host.PressKey(Key.Escape);
        f.Host.StepUntil("the quit popup", () => Shows(Quit) && !Shows("Canvas/GameSettings"), 60 * 2);
        Assert.Equal(GameState.Pause, Status);
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        f.Click(Quit + "/Panel/Leave");
        // Leaving a reward level goes back to the reward map, not to the ordinary map a normal
        // level returns to.
        f.Reach(SceneNames.MapReward);
        // The two stars seeded before the start are gone, which is how the test sees that the
        // reward game starts over.
        Assert.Equal(0, DeviceStore.GetInt(LevelRecords.RewardStarsKey(1)));
    }

    [Theory]
    [InlineData(SceneNames.Map)]
    [InlineData(SceneNames.MapReward)]
    public void On_the_maps_the_quit_button_quits_the_game_or_leaves_the_reward_game(string scene)
    {
        using var f = new ShellFixture(scene, before: () =>
        {
            // A crown of 2 lets the end of the test tell the two outcomes apart: quitting the game
            // lowers it to 1, leaving the reward game keeps it at 2.
            StaticPlayerPref.LastOpenedLevel = 10;
            DeviceStore.SetInt(RawPrefKeys.Session, 2);
            CrownManager.CrownNumber = 2;
        });
        // the popups of the arrival come and go first
        f.Host.Seconds(5f);
        WindowManager.Instance!.CloseAll();
        f.Host.Seconds(1f);
        f.Click("Canvas/TopBar/SettingsButton");
        const string page = "Canvas/MenuSettings/SettingsContent/";
        // The settings page slides in, so the overlap check has to wait until the buttons have
        // reached their final places.
        f.Host.Seconds(MapSettingsPopup.SlideSeconds + 0.1f);
        AssertClearOf(page + "QuitButton", page + LanguageSettingsPage.ButtonName, page + "InfoButton", page + "Support/SupportButton", "Canvas/MenuSettings/Login");
        f.PressWhenShown("the map settings' quit button", page + "QuitButton");
        f.Host.Step();
        // On the reward map the button only changes the scene, so the test returns before the
        // checks for quitting the game.
        if (scene == SceneNames.MapReward)
        {
            f.Reach(SceneNames.Map);
            Assert.False(StaticPlayerPref.RewardLevelsActive);
            Assert.False(Application.QuitRequested);
            Assert.Equal(2, CrownManager.CrownNumber);
            return;
        }
        // The quit is read back as a request flag, so the test can go on to check the crown after
        // it.
        Assert.True(Application.QuitRequested);
        Assert.Equal(1, CrownManager.CrownNumber);
    }
}
