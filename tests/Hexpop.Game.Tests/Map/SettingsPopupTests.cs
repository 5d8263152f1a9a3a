/*
 * Drives the map's settings popup and the level's settings popup through button clicks and the
 * back key, then checks what is visible, what is stored, which mixer snapshot is current and what
 * state the level is in. Each test builds its own shell fixture on a scene, and helpers bring it
 * to a known point: OpenMapSettings to a fully slid-out popup, LevelInPlay to a running level.
 * Sound and music state passes through PlayerPrefsManager, AudioSystem and the static
 * SettingsManager event, so the tests read all three. The restart test alone keeps its settings on
 * disk, in a scratch folder that outlives each fixture and is deleted in Dispose.
 */
using Hexpop.Engine;
using Hexpop.Engine.Audio;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Session;
using Hexpop.Game.Settings;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Map;

/// <summary>The settings popups of the map and of a level, played through their buttons.</summary>
public sealed class SettingsPopupTests : IDisposable
{
    private const string MapButton = "Canvas/TopBar/SettingsButton";
    private const string MapPage = "Canvas/MenuSettings/SettingsContent/";
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test's own using blocks have ended, so the hosts are gone by the time the
    /// folder is deleted. The existence check covers the tests that never call Launch and so create
    /// no folder.
    /// </summary>
    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>A start of the game on the scratch folder, settings read from its file.</summary>
    private ShellFixture Launch(string scene)
    {
        // Values held in memory from the previous start are dropped first; otherwise a second
        // Launch could pass without reading the file. InMemoryStore is false for the same reason:
        // the stored switches must survive from one fixture to the next through the shared folder.
        PlayerPrefsManager.Reset();
        return new ShellFixture(scene, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
    }

    /// <summary>
    /// Looked up afresh on each use, because a new fixture brings a new WindowManager and a kept
    /// reference would point into the old scene.
    /// </summary>
    private static MapSettingsUI MapPopup => WindowManager.Instance!.MenuSettingsPopup!.GetComponent<MapSettingsUI>()!;

    private static void OpenMapSettings(ShellFixture f)
    {
        f.Click(MapButton);
        f.Host.StepUntil("the map settings shown", () => MapPopup.gameObject.activeInHierarchy);
        // The popup is active from the start of its slide, so the wait runs a tenth of a second
        // past the slide's length. Callers can then rely on the page being at rest.
        f.Host.Seconds(MapSettingsPopup.SlideSeconds + 0.1f);
    }

    /// <summary>
    /// Rests on Find giving null for a hidden object: the same icon path is expected absent and
    /// then present as its switch is toggled.
    /// </summary>
    private static bool Shown(string path) => GameObject.Find(path) != null;

    /// <summary>
    /// The snapshot name reflects both switches together. The tests expect OnMaster with both on,
    /// OffMusic with music off, OffSound with sound off and OffMaster with both off.
    /// </summary>
    private static string Snapshot => AudioSystem.Mixer.CurrentSnapshot!.name;

    [Fact]
    public void Sound_and_music_switched_off_on_the_map_apply_at_once_and_stay_off_after_a_restart()
    {
        using (var f = Launch(SceneNames.Map))
        {
            // Stored before the popup opens, since the id label is checked as soon as the popup
            // has slid out.
            DeviceStore.SetString(RawPrefKeys.PlayfabId, "PLAYER-7");
            OpenMapSettings(f);
            Assert.True(MapPopup.IsPopupExtended);
            Assert.Equal("User Id :  PLAYER-7", GameObject.Find(MapPage + "Support/PlayfabId")!.GetComponent<UIText>()!.text);
            Assert.Equal("V " + Application.version, GameObject.Find(MapPage + "Support/Version")!.GetComponent<UIText>()!.text);
            Assert.False(Shown(MapPage + "MusicOff/Offs") || Shown(MapPage + "SoundOff/Off"));
            Assert.Equal("OnMaster", Snapshot);

            f.Click(MapPage + "MusicOff");
            Assert.Equal(0, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Music, string.Empty, 0));
            Assert.True(Shown(MapPage + "MusicOff/Offs"));
            Assert.Equal("OffMusic", Snapshot);
            Assert.Equal(0f, AudioSystem.Mixer.FindGroup(Hexpop.Game.Core.SoundTables.SongGroupName)!.volume);

            f.Click(MapPage + "SoundOff");
            Assert.True(Shown(MapPage + "SoundOff/Off"));
            Assert.Equal("OffMaster", Snapshot);
        }

        using (var f = Launch(SceneNames.Map))
        {
            // Checked before the popup is opened, which shows that the start itself applies the
            // stored switches and does not wait for the settings page.
            Assert.Equal("OffMaster", Snapshot);
            OpenMapSettings(f);
            Assert.True(Shown(MapPage + "MusicOff/Offs") && Shown(MapPage + "SoundOff/Off"));

            f.Click(MapPage + "SoundOff");
            Assert.False(Shown(MapPage + "SoundOff/Off"));
            // Music is still off, so switching sound back on leads from OffMaster to OffMusic and
            // not to OnMaster.
            Assert.Equal("OffMusic", Snapshot);
        }

        // A third start shows that switching back on is stored too: music stays 0 while sound has
        // returned to 1.
        using (var f = Launch(SceneNames.Map))
            Assert.Equal((0, 1), (PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Music, string.Empty, 0), PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Sound, string.Empty, 0)));
    }

    [Fact]
    public void The_map_settings_slide_out_on_their_close_button_and_vanish_on_back()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var windows = WindowManager.Instance!;
        OpenMapSettings(f);
        Assert.Same(MapPopup.gameObject, windows.ActiveWindow);
        var page = MapPopup.SetContent!.transform;
        // The last argument is a tolerance: the page counts as fully out when it lies within one
        // unit of zero.
        Assert.Equal(0f, page.localPosition.X, 1f);

        f.Click("Canvas/MenuSettings/SettingsButton");
        // Half way through the slide the page must already have moved sideways while the popup is
        // still closing; a popup that merely vanished would fail here.
        f.Host.Seconds(MapSettingsPopup.SlideSeconds / 2f);
        Assert.True(page.localPosition.X > 10f, "the page slides out to the side");
        f.Host.StepUntil("the map settings closed", () => !MapPopup.gameObject.activeSelf);
        Assert.Empty(windows.Queue);
        Assert.False(MapPopup.IsPopupExtended);

        OpenMapSettings(f);
        // Back has no slide to wait for, so two steps are enough, where the close button needed a
        // wait until the popup turned inactive.
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        Assert.False(MapPopup.gameObject.activeSelf);
        Assert.Empty(windows.Queue);
    }

    [Fact]
    public void How_to_play_on_the_map_settings_slides_them_out_and_shows_the_rules_until_OK()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var windows = WindowManager.Instance!;
        OpenMapSettings(f);
        f.Click(MapPage + "InfoButton");
        f.PressWhenShown("the rules", "Canvas/TutorialPopup/Panel/OkButton");
        // The settings must be gone by the time the rules can be pressed, so the two popups do not
        // overlap.
        Assert.False(MapPopup.gameObject.activeSelf);
        Assert.Equal(Localization.Get(HowToPlayPopup.TextKey), GameObject.Find("Canvas/TutorialPopup/Panel/Text")!.GetComponent<UIText>()!.text);
        f.Host.StepUntil("the rules closed", () => !windows.TutorialPopup!.activeSelf);
        Assert.Empty(windows.Queue);
    }

    [Fact]
    public void The_connect_page_replaces_the_settings_page_and_its_button_again_closes_the_popup()
    {
        using var f = new ShellFixture(SceneNames.Map);
        OpenMapSettings(f);
        f.Click("Canvas/MenuSettings/Login");
        f.Host.Step();
        Assert.True(Shown("Canvas/MenuSettings/ConnectNow/ConnectButton"));
        Assert.False(Shown(MapPage + "MusicOff") || Shown("Canvas/MenuSettings/SettingsButton"));
        Assert.True(MapPopup.ConnectNowOpen);

        // The back button returns to the settings page inside the same popup, and the login and
        // close buttons hidden by the connect page come back with it.
        f.Click("Canvas/MenuSettings/ConnectNow/BackButton");
        Assert.True(Shown(MapPage + "MusicOff") && Shown("Canvas/MenuSettings/Login") && Shown("Canvas/MenuSettings/SettingsButton"));
        Assert.False(MapPopup.ConnectNowOpen);

        f.Click("Canvas/MenuSettings/Login");
        // Despite its name, this call closes the whole popup when the connect page is already
        // open, which is why Login is clicked first.
        SettingsManager.Instance!.OpenFaceBookConnectPanel();
        f.Host.StepUntil("the popup closed from the connect page", () => !MapPopup.gameObject.activeSelf);
        Assert.Empty(WindowManager.Instance!.Queue);
    }

    [Fact]
    public void Toggling_sound_twice_reports_off_then_on_and_returns_the_stored_value()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var reported = new List<bool>();
        SettingsManager.OnSoundChange += reported.Add;
        SettingsManager.Instance!.SetSoundStatus();
        SettingsManager.Instance.SetSoundStatus();
        // The order matters: sound starts on, so the first toggle reports false and the second
        // true, ending at the stored value 1.
        Assert.Equal([false, true], reported);
        Assert.Equal(1, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Sound, string.Empty, 0));
    }

    [Fact]
    public void The_older_level_popup_writes_the_switches_directly_and_tells_the_hub_nothing()
    {
        using var f = new ShellFixture(SceneNames.Map);
        // Built by hand on a bare object. The icon starts inactive to match sound being on, so the
        // first SoundControl call has to turn it on.
        var older = new GameObject("OlderSettings").AddComponent<GameSettingsManager>();
        older.soundOffIcon = new GameObject("Off", older.transform);
        older.soundOffIcon.SetActive(false);
        var reported = new List<bool>();
        SettingsManager.OnSoundChange += reported.Add;

        older.SoundControl();
        Assert.Equal((0, true, "OffSound"), (AudioManagerSound, older.soundOffIcon.activeSelf, Snapshot));
        older.SoundControl();
        Assert.Equal((1, false, "OnMaster"), (AudioManagerSound, older.soundOffIcon.activeSelf, Snapshot));
        // SoundControl changes the stored value, the icon and the snapshot without raising
        // OnSoundChange, so listeners to that event do not hear of this popup's changes.
        Assert.Empty(reported);
    }

    /// <summary>
    /// Reads the stored switch from the preferences, not from an audio object: 1 is on and 0 is
    /// off.
    /// </summary>
    private static int AudioManagerSound => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Sound, string.Empty, 0);

    [Fact]
    public void The_user_id_of_a_player_without_a_backend_id_is_the_prefix_alone()
    {
        using var f = new ShellFixture(SceneNames.Map);
        // The expected text ends in the prefix's two spaces, the same prefix that precedes
        // PLAYER-7 when an id is stored.
        Assert.Equal("User Id :  ", SettingsManager.GetUserId());
    }

    private static ShellFixture LevelInPlay()
    {
        // a level without the aim tutorial, which keeps the settings shut while it runs
        var f = new ShellFixture(SceneNames.Game, before: static () => StaticPlayerPref.OpenLevel = 10);
        // The null-conditional lets the condition be polled before GamePlay exists; it then
        // compares null with Playing and simply stays false.
        f.Host.StepUntil("the level in play", () => GamePlay.Instance?.GameStatus == GameState.Playing, 900);
        return f;
    }

    private static GameObject LevelPopup => WindowManager.Instance!.GameSettings!;

    [Fact]
    public void The_level_settings_pause_the_level_and_closing_them_resumes_it()
    {
        using var f = LevelInPlay();
        f.Click("Canvas/SettingsButton");
        f.Host.StepUntil("the level settings shown", () => LevelPopup.activeInHierarchy);
        Assert.Equal(GameState.Pause, GamePlay.Instance!.GameStatus);
        Assert.StartsWith("V ", GameObject.Find("Canvas/GameSettings/Panel/Image/Support/Version")!.GetComponent<UIText>()!.text);

        f.Click("Canvas/GameSettings/Panel/Image/MusicOff");
        Assert.True(Shown("Canvas/GameSettings/Panel/Image/MusicOff/Offs"));
        // Using a switch inside the popup must not resume the level; it stays paused until the
        // popup is closed.
        Assert.Equal(GameState.Pause, GamePlay.Instance.GameStatus);

        f.Click("Canvas/GameSettings/Panel/CloseButton");
        // Resuming is awaited with a limit, not asserted straight after the click, since the popup
        // takes some steps to close.
        f.Host.StepUntil("the level resumed", () => GamePlay.Instance.GameStatus == GameState.Playing, 120);
        Assert.False(LevelPopup.activeSelf);

        // back closes them the same way, and asks nothing about quitting
        f.Click("Canvas/SettingsButton");
        f.Host.StepUntil("the level settings shown again", () => LevelPopup.activeInHierarchy);
        f.Host.PressKey(Key.Escape);
        f.Host.StepUntil("the level resumed after back", () => GamePlay.Instance.GameStatus == GameState.Playing && !LevelPopup.activeSelf, 120);
        Assert.False(LevelPopup.activeSelf, "settings");
        Assert.False(WindowManager.Instance!.QuitPopup!.activeSelf, "quit");
    }

    [Theory]
    [InlineData(GameState.Win)]
    [InlineData(GameState.GameTutorial)]
    public void The_level_settings_stay_shut_after_a_win_and_during_a_tutorial(GameState status)
    {
        using var f = LevelInPlay();
        // The status is forced by hand to reach the state without playing to it. The last
        // assertion then shows that the refused click did not overwrite it with Pause.
        GamePlay.Instance!.GameStatus = status;
        f.Click("Canvas/SettingsButton");
        f.Host.Step(3);
        Assert.False(LevelPopup.activeSelf);
        Assert.Equal(status, GamePlay.Instance.GameStatus);
    }

    [Fact]
    public void Closing_the_level_settings_after_the_level_was_won_leaves_the_win_alone()
    {
        using var f = LevelInPlay();
        f.Click("Canvas/SettingsButton");
        f.Host.StepUntil("the level settings shown", () => LevelPopup.activeInHierarchy);
        // The win arrives while the popup holds the level in Pause. Closing normally sets Playing,
        // so this guards against a finished level being put back into play.
        GamePlay.Instance!.GameStatus = GameState.Win;
        f.Click("Canvas/GameSettings/Panel/CloseButton");
        f.Host.StepUntil("the level settings closed", () => !LevelPopup.activeSelf, 60);
        Assert.Equal(GameState.Win, GamePlay.Instance.GameStatus);
    }

    [Fact]
    public void Showing_the_settings_page_again_while_extended_does_not_restart_the_slide()
    {
        using var f = new ShellFixture(SceneNames.Map);
        f.Click(MapButton);
        f.Host.StepUntil("the map settings shown", () => MapPopup.gameObject.activeInHierarchy);
        // Six steps leave the slide part way through, so its played time is no longer at the start
        // and a restart would show.
        f.Host.Step(6);
        var animator = MapPopup.animator!;
        float played = animator.stateTime;
        MapPopup.OpenMenuSettings(MapSettingsUI.SettingsPopupMode.Settings);
        Assert.Equal(MapSettingsUI.SlideInState, animator.currentStateName);
        // Exact equality is possible because no frame is stepped between reading the time and
        // comparing it.
        Assert.Equal(played, animator.stateTime);
    }
}
