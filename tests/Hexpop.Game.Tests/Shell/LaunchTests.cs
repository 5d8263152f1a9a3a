/*
 * Follows the game from launch to play: where the Play button leads, what the back key does, what
 * a first launch reports and how the device language shapes the menu. Tests seed progress and
 * settings in the before callback, so the game finds them when the ShellFixture starts it. They
 * then let game time pass, click or tap as a player would, and use Reach or StepUntil to wait for
 * the outcome. Assertions read the scene, the stored keys or the analytics log. GameObject.Find
 * doubles as a visibility check here, since hidden objects are not found.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Shell;

public class LaunchTests
{
    /// <summary>
    /// With 0 or 2 levels passed, Play goes straight into the next one, level 1 or 3. With 3 passed
    /// it goes to the map, and the open level stays 1 because none has been chosen.
    /// </summary>
    [Theory]
    [InlineData(0, SceneNames.Game, 1)]
    [InlineData(2, SceneNames.Game, 3)]
    [InlineData(3, SceneNames.Map, 1)]
    public void Play_sends_a_new_player_into_the_next_level_and_others_to_the_map(int lastPassed, string scene, int openLevel)
    {
        using var f = new ShellFixture(before: () =>
        {
            // Progress and lives are written before the game starts. The exit time is the present,
            // with 0 seconds elapsed, so regeneration cannot alter the 2 lives and any change
            // comes from the route taken.
            StaticPlayerPref.LastOpenedLevel = lastPassed;
            // left a moment ago with 2 lives, so none has come back since
            DeviceStore.SetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix, 1);
            DeviceStore.SetString(nameof(PlayerPrefsEnums.ExitDateTime), Hexpop.Game.Core.DateTimeSerializer.ToUnixTimestamp(Clock.UtcNow));
            DeviceStore.SetInt(LifeManager.SingleRegenerationTimeSpanKey, 0);
            LifeManager.SingleLifeCount = 2;
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
        });
        f.Host.Seconds(1.5f);
        f.Click("Canvas/TestPopup/PlayButton");
        f.Reach(scene);
        Assert.Equal(openLevel, StaticPlayerPref.OpenLevel);
        // the first level entered straight from the menu costs its one life there
        Assert.Equal(scene == SceneNames.Game ? 4 : 2, LifeManager.SingleLifeCount);
        Assert.Equal(0, DeviceStore.GetInt(RawPrefKeys.FacebookAcik));
    }

    /// <summary>
    /// Skips the menu, so the managers have to exist without a visit there. With 3 levels passed,
    /// Level04 is the one the start popup must open.
    /// </summary>
    [Fact]
    public void A_map_opened_as_the_first_scene_has_the_runs_managers_and_its_start_popup_plays_the_level()
    {
        using var f = new ShellFixture(SceneNames.Map, before: static () =>
        {
            StaticPlayerPref.LastOpenedLevel = 3;
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
        }, asFirstScene: true);
        Assert.Equal(SceneNames.Map, f.Active);
        Assert.NotNull(LifeManager.Instance);
        f.PlayLevelFromMap("Level04");
        f.Reach(SceneNames.Game);
        Assert.Equal(4, StaticPlayerPref.OpenLevel);
    }

    /// <summary>
    /// Walks the whole round trip in one run: menu, map, level 7, quit panel, map, menu. Each stage
    /// waits for the one before, so a failure points to the first step that broke.
    /// </summary>
    [Fact]
    public void From_the_map_a_level_opens_and_the_back_key_leads_back_to_the_map_and_the_menu()
    {
        using var f = new ShellFixture(before: static () => StaticPlayerPref.LastOpenedLevel = 6);
        f.Host.Seconds(1.5f);
        f.Click("Canvas/TestPopup/PlayButton");
        f.Reach(SceneNames.Map);
        // The level after the last one passed is open and the one beyond is locked: with 6 passed,
        // 7 is open and 8 is not.
        Assert.False(GameObject.Find("LevelsMap/Levels/Level07")!.GetComponent<Hexpop.Game.Map.MapLevel>()!.IsLocked);
        Assert.True(GameObject.Find("LevelsMap/Levels/Level08")!.GetComponent<Hexpop.Game.Map.MapLevel>()!.IsLocked);

        f.TapWorld("LevelsMap/Levels/Level07");
        f.Host.StepUntil("the level-start popup", () => GameObject.Find("Canvas/MenuPlay/Panel/Image/Next") != null, 120);
        // level 7 is the first with the sharp aim line: its tutorial covers the popup a while
        f.Host.StepUntil("the aim tutorial to end", () => GameObject.Find("Canvas/BoostTutorial") == null
            && GameObject.Find("Canvas/MenuPlay/Panel/Image/Next")!.GetComponent<Engine.UI.UIButton>()!.interactable, 600);
        f.Click("Canvas/MenuPlay/Panel/Image/Next");
        f.Reach(SceneNames.Game);
        Assert.Equal(7, StaticPlayerPref.OpenLevel);
        // Reaching the scene is not enough; the board must also have taken over the chosen level
        // number.
        f.Host.StepUntil("level 7 in the game scene", () => Hexpop.Game.Board.mainscript.Instance is { currentLevel: 7 }, 120);

        f.Host.Seconds(2f);
        // back does nothing while the level-start overlay shows; once play begins it offers to quit
        f.Host.StepUntil("the level-start overlay", () => GameObject.Find("Canvas/PreTutorial") != null, 600);
        // Pressed while the overlay is known to be showing, so the missing quit panel is a refusal
        // and not a matter of timing.
        f.Host.PressKey(Key.Escape);
        Assert.Null(GameObject.Find("Canvas/Quit"));
        // Both conditions matter: the board can take a throw, and the session has moved to
        // Playing. The same key must now open the panel.
        f.Host.StepUntil("the level ready to throw", () => Hexpop.Game.Board.mainscript.Instance is { IsReadyToThrow: true } && Hexpop.Game.Session.GamePlay.Instance is { GameStatus: Hexpop.Game.Board.GameState.Playing }, 600);
        f.Host.PressKey(Key.Escape);
        f.Host.StepUntil("the quit panel", () => GameObject.Find("Canvas/Quit") != null, 30);
        f.Click("Canvas/Quit/Panel/Leave");
        f.Reach(SceneNames.Map);
        f.Host.PressKey(Key.Escape);
        f.Host.StepUntil("the menu", () => f.Active == SceneNames.Menu, 120);
    }

    /// <summary>
    /// The second click comes with no wait in between, while the first load is still running. It
    /// must log a single warning and leave that load to reach the map.
    /// </summary>
    [Fact]
    public void Play_pressed_again_during_the_load_is_refused()
    {
        using var f = new ShellFixture(before: static () => StaticPlayerPref.LastOpenedLevel = 7);
        f.Host.Seconds(1.5f);
        f.Click("Canvas/TestPopup/PlayButton");
        f.Click("Canvas/TestPopup/PlayButton");
        f.Reach(SceneNames.Map);
        Assert.Single(f.Logs.Warnings, w => w == SceneController.MapAlreadyLoading);
    }

    [Fact]
    public void The_spinner_stands_in_for_Play_while_remote_configuration_loads()
    {
        using var f = new ShellFixture();
        f.Host.Seconds(0.5f);
        // No remote document here, so the fetch has already ended and Play shows.
        Assert.Null(GameObject.Find("Canvas/TestPopup/LoadingIndicator"));
        Assert.NotNull(GameObject.Find("Canvas/TestPopup/PlayButton"));

        // Setting the flag by hand imitates a fetch in progress. The step is needed because the
        // controller applies the flag on a frame, not in the setter.
        LoadingIndicatorController.Instance!.IsVisible = true;
        f.Host.Step();
        Assert.NotNull(GameObject.Find("Canvas/TestPopup/LoadingIndicator"));
        Assert.Null(GameObject.Find("Canvas/TestPopup/PlayButton"));
    }

    /// <summary>
    /// Three changes within one frame end in false, so Play must still be showing. Applying the
    /// earlier true would have left the spinner up.
    /// </summary>
    [Fact]
    public void The_spinner_applies_only_the_last_state_of_a_frame()
    {
        using var f = new ShellFixture();
        f.Host.Seconds(1.3f);
        var spinner = LoadingIndicatorController.Instance!;
        spinner.IsVisible = true;
        spinner.IsVisible = true;
        spinner.IsVisible = false;
        f.Host.Step();
        Assert.False(spinner.loadingIndicator!.activeSelf);
        Assert.True(spinner.playButton!.activeSelf);
    }

    /// <summary>
    /// One App_Launch is logged at once, then First_Launch and a second App_Launch within 2.1
    /// seconds. Returning to the menu adds nothing, so the events belong to the run and not to the
    /// menu visit. With a session already stored, First_Launch is missing and the two App_Launch
    /// events remain.
    /// </summary>
    [Fact]
    public void The_first_launch_sends_its_events_once_and_a_later_launch_only_the_launch_events()
    {
        using (var f = new ShellFixture())
        {
            Assert.Equal(["App_Launch"], Launches());
            f.Host.Seconds(2.1f);
            Assert.Equal(["App_Launch", "First_Launch", "App_Launch"], Launches());
            Assert.Equal(5, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.FirstTimeLaunch, string.Empty, 0));
            Assert.Equal("False", AnalyticsLog.Read().Last(e => e.Name == "App_Launch")["InternetConnection"] as string);
            f.LoadAndSettle(SceneNames.Menu);
            f.Host.Seconds(2.1f);
            Assert.Equal(3, Launches().Count());
            Assert.Equal(1, DeviceStore.GetInt(RawPrefKeys.Session));
        }
        // A new fixture starts with an empty analytics log, so the earlier three events are not
        // counted here.
        using (var f = new ShellFixture(before: static () => DeviceStore.SetInt(RawPrefKeys.Session, 1)))
        {
            f.Host.Seconds(2.1f);
            Assert.Equal(["App_Launch", "App_Launch"], Launches());
        }
    }

    [Theory]
    [InlineData("zh-TW", "English")]
    [InlineData("nl-NL", "English")]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("tr-TR", "Turkish")]
    [InlineData("it-IT", "Italian")]
    public void The_menu_takes_the_game_language_from_the_device(string culture, string language)
    {
        // German is stored beforehand so that the device language has to overwrite it. Taiwan's
        // Chinese and Dutch fall back to English, while zh-CN selects Chinese.
        using var f = new ShellFixture(culture: culture, before: static () =>
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.GameLanguage, "German", string.Empty));
        Assert.Equal(language, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, ""));
        Assert.Equal(language, Localization.CurrentLanguage.Name);
    }

    /// <summary>
    /// The logo and intro are chosen separately: Japanese gets the English intro but its own logo,
    /// while the other three languages share LogoOrg.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "Turkish", "IntroImage_Turkish", "LogoOrg")]
    [InlineData("fr-FR", "English", "IntroImage_English", "LogoOrg")]
    [InlineData("zh-CN", "Chinese", "IntroImage_Chinese", "LogoOrg")]
    [InlineData("ja-JP", "English", "IntroImage_English", "LogoJap")]
    public void The_menu_shows_the_logo_and_intro_of_the_language(string culture, string stored, string intro, string logo)
    {
        using var f = new ShellFixture(culture: culture);
        f.Host.Step();
        Assert.Equal(stored, DeviceStore.GetString(RawPrefKeys.Language));
        // Checks first that exactly one intro is visible, then which one, so a second image left
        // showing is caught as well. The logos are checked the same way.
        Assert.Single(new[] { "IntroImage_English", "IntroImage_Turkish", "IntroImage_Chinese" }, n => GameObject.Find("Canvas/TestPopup/" + n) != null);
        Assert.NotNull(GameObject.Find("Canvas/TestPopup/" + intro));
        Assert.Single(new[] { "LogoOrg", "LogoJap" }, n => GameObject.Find("Canvas/TestPopup/" + n) != null);
        Assert.NotNull(GameObject.Find("Canvas/TestPopup/" + logo));
    }

    /// <summary>
    /// Italian is accepted as the game language, yet it has no logo or intro of its own, so the
    /// menu keeps LogoOrg and the English intro.
    /// </summary>
    [Fact]
    public void Italian_changes_neither_the_logo_nor_the_intro()
    {
        using var f = new ShellFixture(culture: "it-IT");
        f.Host.Step();
        Assert.Equal(string.Empty, DeviceStore.GetString(RawPrefKeys.Language));
        Assert.NotNull(GameObject.Find("Canvas/TestPopup/LogoOrg"));
        Assert.NotNull(GameObject.Find("Canvas/TestPopup/IntroImage_English"));
    }

    [Fact]
    public void The_clouds_name_the_level_only_on_the_way_into_the_first_levels()
    {
        using var f = new ShellFixture(before: static () => StaticPlayerPref.LastOpenedLevel = 1);
        f.Host.Seconds(1.5f);
        f.Click("Canvas/TestPopup/PlayButton");
        // One step is enough for the loading screen to appear, and the text has to be read before
        // the load ends. With level 1 passed, the next is level 2.
        f.Host.Step();
        Assert.Equal("Level 2", GameObject.Find("Canvas/Loading/LevelText")!.GetComponent<Engine.UI.UIText>()!.text);

        f.Reach(SceneNames.Game);
        // The way back to the map uses the same loading screen, so the level text from the first
        // trip must have been hidden again.
        f.Controller.GoToMap(string.Empty, true);
        f.Host.Step();
        Assert.Null(GameObject.Find("Canvas/Loading/LevelText"));
    }

    /// <summary>The launch events of the analytics log, of any service.</summary>
    private static IEnumerable<string> Launches() => AnalyticsLog.Read().Select(e => e.Name).Where(n => n.EndsWith("_Launch", StringComparison.Ordinal));
}
