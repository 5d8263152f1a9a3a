/*
 * Plays the tutorial levels through the whole shell with simulated taps and checks what the
 * overlays show and when they let the game go on. Level starts a given level past its opening
 * overlay, and LevelWithOffer stops at that overlay with a bomb offer showing. PassThePopup and
 * PassTheNewBoosterPanel then carry a test over one panel each, asserting its content on the way.
 * Tests follow the shared GameStatus and find UI below the canvas by path, so the order of waits
 * and taps is the order in which the panels appear. Preferences are reset before and after each
 * level.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Services;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;
using Hexpop.Playtest;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>The built-in tutorial levels played through the level screen: the popup, the overlay's hand, masks and win panels, and the video's bomb.</summary>
public sealed class TutorialPlayThroughTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test instance keeps saved data from one run out of the next.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-tutorials-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Preferences are static and would outlive the test. The folder is checked first because
        // deleting a missing one throws.
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Starts in the menu scene, seeds the level and its stored flags, and only then loads the game
    /// scene, so the level finds them when it is built. It returns once the opening overlay has
    /// been tapped away; the level's sentence is still to come.
    /// </summary>
    private ShellFixture Level(int level, string culture, int seed = 1)
    {
        PlayerPrefsManager.Reset();
        var f = new ShellFixture(SceneNames.Menu, culture: culture, options: new HostOptions { DataDir = _data, LogToFile = false, LogToConsole = false });
        // the catapult's colours: one fixed run, in which the headless player wins the tutorial levels
        GameRandom.Seed(seed);
        StaticPlayerPref.OpenLevel = level;
        // The level before counts as the last one opened, so the requested level is met for the
        // first time.
        StaticPlayerPref.LastOpenedLevel = level - 1;
        DeviceStore.SetInt(LevelRecords.RateRemoveKey, 1);
        // no bomb offer in the way of the goal
        DeviceStore.SetInt(AdNetworkSettings.VideoOffKey, 1);
        f.LoadAndSettle(SceneNames.Game);
        // a tap on the level-start overlay brings the level's tutorial sentence
        f.Host.StepUntil("the level-start overlay's button", () => Shows("PreTutorial") && At("PreTutorial")!.GetComponent<UIButton>() is { interactable: true }, 60 * 10);
        Click(f, "PreTutorial");
        return f;
    }

    /// <summary>
    /// Searches below the canvas and gives null when either the canvas or the path is missing, so
    /// it can be polled while a scene loads.
    /// </summary>
    private static Transform? At(string path) => GameObject.Find(SceneObjectNames.Canvas)?.transform.Find(path);

    /// <summary>
    /// Asks for active in the hierarchy, so an active child under a hidden parent counts as not
    /// shown.
    /// </summary>
    private static bool Shows(string path) => At(path) is { gameObject.activeInHierarchy: true };

    private static GameState Status => GamePlay.Instance!.GameStatus;

    /// <summary>
    /// Taps the centre of the object's screen rectangle instead of calling its handler, so the
    /// press takes the same way through the input as a player's.
    /// </summary>
    private static void Click(ShellFixture f, string path) => f.Host.Tap(At(path)!.gameObject.rectTransform!.ScreenRect.center);

    private const string SentencePlay = "TutorialPopup/Panel/Content/" + TutorialScreens.PlayButton;

    /// <summary>
    /// Reads the label whether or not the popup is showing; the reminder case relies on this, as
    /// its popup has already closed.
    /// </summary>
    private static string Sentence => At("TutorialPopup/Panel/Content/Label")!.GetComponent<UIText>()!.text;

    /// <summary>
    /// Looks the key up in the language stored in the preferences, so the expected text follows the
    /// culture the level was started with.
    /// </summary>
    private static string InGameLanguage(string key) =>
        Localization.Get(key, Language.Find(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, string.Empty))!);

    /// <summary>Reads the level's sentence off the tutorial popup, which waits for the player, and presses its Play.</summary>
    private static void PassThePopup(ShellFixture f, string expectedKey)
    {
        f.Host.StepUntil("the tutorial sentence", () => Shows(SentencePlay), 60 * 12);
        Assert.Equal(InGameLanguage(expectedKey), Sentence);
        // Waits out the opening animation, so the tap meets the button in its final place.
        f.Host.Seconds(PopupFrame.OpenSeconds);
        Click(f, SentencePlay);
        // The or belongs to the pattern, so this reads as: the state is GameTutorial or Playing,
        // and in either case the popup is gone.
        f.Host.StepUntil("the tutorial overlay", () => Status is GameState.GameTutorial or GameState.Playing && !Shows("TutorialPopup"), 60 * 5);
    }

    /// <summary>A marker of the overlay is drawn centred on a point of the board.</summary>
    private static void AssertOnScreenAt(Transform marker, System.Numerics.Vector2 world)
    {
        // Projects the board point through the main camera to compare it with the marker in screen
        // space; up to two pixels of difference are allowed.
        var screen = Camera.main!.WorldToScreenPoint(new System.Numerics.Vector3(world.X, world.Y, 0f));
        var centre = marker.gameObject.rectTransform!.ScreenRect.center;
        Assert.True(System.Numerics.Vector2.Distance(centre, new System.Numerics.Vector2(screen.X, screen.Y)) < 2f, $"{marker.gameObject.Name} at {centre}, the point at {screen}");
    }

    /// <summary>
    /// Gives the player up to 9000 steps, after which the caller's check on the returned state
    /// decides.
    /// </summary>
    private static GameState PlayToTheEnd(ShellFixture f) => new HeadlessPlayer(f.Host).PlayToTheEnd(60 * 150);

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void Level_1_swings_the_aim_hand_until_the_first_throw(string culture)
    {
        using var f = Level(1, culture);
        PassThePopup(f, Tutorial.SentenceKey(1));
        f.Host.StepUntil("the aim hand", () => Shows("GameTutorial/Anim/AimHand/Hand_01") && Status == GameState.Playing, 60 * 10);
        var aim = DrawLine._instance!;
        // Two samples twenty steps apart show the swing: x has to change while y stays at the
        // hand's fixed height.
        float before = aim.mousePos.X;
        f.Host.Step(20);
        Assert.True(aim.aimTutorialActive && aim.draw);
        Assert.NotEqual(before, aim.mousePos.X);
        Assert.Equal(GameTutorial.HandHeight, aim.mousePos.Y);
        // the finger sits on the aim point the line is drawn to
        AssertOnScreenAt(At("GameTutorial/Anim/AimHand/Hand_01")!, aim.mousePos);

        var player = new HeadlessPlayer(f.Host);
        // The player acts inside the condition, so the wait both drives the throw and notices it.
        f.Host.StepUntil("the first throw", () => { player.Step(); return player.Throws == 1; }, 60 * 20);
        // The first throw moves the tutorial one step on and takes the hand and the aiming line's
        // tutorial mode away together.
        Assert.Equal(1, GameTutorial.step);
        Assert.False(Shows("GameTutorial") || aim.aimTutorialActive);
        Assert.Equal(GameState.Playing, Status);
    }

    [Fact]
    public void Level_7s_sentence_about_moves_shows_the_moves_booster_not_an_empty_hole()
    {
        using var f = Level(7, "en-US");
        f.Host.StepUntil("the tutorial sentence", () => Shows(SentencePlay), 60 * 12);
        // Compares sprite names, since the picture counts as right when it shows the same art.
        Assert.Equal(HudArt.FiveBalls().Name, At("TutorialPopup/Panel/Content/Picture")!.GetComponent<UIImage>()!.sprite!.Name);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(12, false)]
    public void The_tutorial_sentence_waits_for_play_on_the_early_levels_and_elsewhere_the_reminder_hands_on_at_once(int level, bool waits)
    {
        using var f = Level(level, "en-US");
        // On level 12 nothing is pressed: the game has to reach play by itself, with the reminder
        // still in the label of a popup that has closed.
        if (!waits)
        {
            f.Host.StepUntil("play", () => Status == GameState.Playing && mainscript.Instance!.IsReadyToThrow, 60 * 12);
            Assert.Equal(InGameLanguage(Tutorial.ReminderKey), Sentence);
            Assert.False(Shows("TutorialPopup"));
            return;
        }
        f.Host.StepUntil("the tutorial sentence", () => Shows(SentencePlay), 60 * 12);
        Assert.Equal(InGameLanguage(Tutorial.SentenceKey(level)), Sentence);
        // however long the player reads, the level waits; a press on the board throws nothing
        f.Host.Seconds(20f);
        Assert.True(Shows("TutorialPopup"));
        Assert.Equal(GameState.Tutorial, Status);
        // Keeps the ball before tapping the board, so the check afterwards looks at the very ball
        // the tap could have thrown. A catapult without a ball passes as well.
        var main = CatapultManager.Instance!.MainCatapultBall;
        f.Host.Tap(new System.Numerics.Vector2(Screen.width / 2f, Screen.height * 0.6f));
        Assert.False(main is { launched: true });
        Click(f, SentencePlay);
        f.Host.StepUntil("play", () => Status == GameState.Playing && mainscript.Instance!.IsReadyToThrow && !Shows("TutorialPopup"), 60 * 5);
    }

    /// <summary>After the win panel the new-booster panel shows the booster the level unlocked; its OK opens the level-complete popup.</summary>
    private static void PassTheNewBoosterPanel(ShellFixture f, string booster)
    {
        // Expects to be called right after a win panel has been pressed away, and leaves the
        // level-complete popup open.
        f.Host.StepUntil("the new-booster panel", () => Shows(newBoost.PanelName + "/Body/OkButton"), 60 * 2);
        Assert.Equal(GameState.GameTutorial, Status);
        // No window may be active yet: the level-complete popup has to wait behind this panel
        // until its button is pressed.
        Assert.Null(WindowManager.Instance!.ActiveWindow);
        Assert.Equal(booster, At(newBoost.PanelName + "/Image")!.GetComponent<UIImage>()!.sprite!.Name);
        Assert.False(string.IsNullOrEmpty(At(newBoost.PanelName + "/Body/BoostName")!.GetComponent<UIText>()!.text));
        f.Host.Step(30);
        Click(f, newBoost.PanelName + "/Body/OkButton");
        f.Host.StepUntil("the level-complete popup", () => WindowManager.Instance!.ActiveWindow == WindowManager.Instance.MenuCompletePopup, 60 * 5);
        Assert.False(Shows(newBoost.PanelName));
    }

    [Fact]
    public void Level_4_holds_the_throw_until_the_catapult_is_tapped_and_shows_its_win_panel_and_its_new_booster_before_the_level_complete_popup()
    {
        using var f = Level(4, "fr-FR");
        PassThePopup(f, Tutorial.SentenceKey(4));
        // the mask stays once the catapult is filled
        f.Host.StepUntil("the swap mask", () => Shows("GameTutorial/Mask/ChangeBall") && PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ChangeBall, string.Empty, 0) == 1, 60 * 10);
        f.Host.Step(30);
        Assert.True(Shows("GameTutorial/Mask/ChangeBall"));
        // The ring is compared with the holder's position on the board, so moving the catapult
        // without moving the mask would fail here.
        AssertOnScreenAt(At("GameTutorial/Mask/ChangeBall/" + GameTutorialLayout.SwapRing)!, CatapultManager.Instance!.MainCatapult!.GetBallHolderPosition());
        Assert.Equal(GameState.GameTutorial, Status);
        // Kept for two checks: the tap on the board must not launch this ball, and after the swap
        // another one must sit in the catapult.
        var main = CatapultManager.Instance!.MainCatapultBall!;
        f.Host.Tap(new System.Numerics.Vector2(Screen.width / 2f, Screen.height * 0.6f));
        Assert.False(main.launched);
        // The swapper stands in the board's world and not on the canvas, so its position is
        // projected to the screen before it can be tapped.
        var swapAt = Camera.main!.WorldToScreenPoint(CatapultBallSwapper.Instance!.transform.position);
        f.Host.Tap(new System.Numerics.Vector2(swapAt.X, swapAt.Y));
        Assert.False(Shows("GameTutorial"));
        Assert.Equal(GameState.Playing, Status);
        f.Host.Step(30);
        // Thirty steps give the swap time to finish before the ball in the catapult is compared
        // with the earlier one.
        Assert.NotSame(main, CatapultManager.Instance.MainCatapultBall);

        var end = PlayToTheEnd(f);
        Assert.True(end == GameState.Win, $"level 4 ended {end} with {LevelData.LimitAmount} moves left");
        // The win leads through three stages in a fixed order: the swap panel, the new-booster
        // panel and the level-complete popup. The helper called below covers the last two.
        f.Host.StepUntil("the swap win panel", () => Shows("GameTutorial/Popup/Panel" + GameTutorial.SwapWinPanel), 60 * 15);
        f.Host.Step(30);
        Click(f, "GameTutorial/Popup/Panel" + GameTutorial.SwapWinPanel + "/Body/" + GameTutorialLayout.PlayButton);
        PassTheNewBoosterPanel(f, BallPictures.All[(int)BallColor.colorBall]!.Name);
    }

    [Fact]
    public void Level_14_shows_its_win_panel_and_its_new_booster_before_the_level_complete_popup()
    {
        // This level needs a different seed from the default for the headless player to win it,
        // and the new panel appears only after a win.
        using var f = Level(14, "en-US", seed: 3);
        f.Host.StepUntil("play", () => Status == GameState.Playing && mainscript.Instance!.IsReadyToThrow, 60 * 15);
        Assert.Equal(GameState.Win, PlayToTheEnd(f));
        f.Host.StepUntil("the win panel", () => Shows("GameTutorial/Popup/Panel" + GameTutorial.Level14WinPanel), 60 * 15);
        Assert.Equal(GameState.GameTutorial, Status);
        // after a win the panel leads on, it does not start play
        var button = At("GameTutorial/Popup/Panel" + GameTutorial.Level14WinPanel + "/Body/" + GameTutorialLayout.PlayButton)!;
        // Joins the texts of the button and its children, so a second caption left beside the
        // right one would fail too.
        Assert.Equal("Next", string.Concat(button.gameObject.GetComponentsInChildren<UIText>().Select(static t => t.text)));
        f.Host.Step(30);
        Click(f, "GameTutorial/Popup/Panel" + GameTutorial.Level14WinPanel + "/Body/" + GameTutorialLayout.PlayButton);
        PassTheNewBoosterPanel(f, BallPictures.All[(int)BallColor.fireball]!.Name);
    }

    [Theory]
    [InlineData(5, "ColorBallBoost", "ColorBall", "en-US")]
    [InlineData(15, "FireBallBoost", "FireBall", "ja-JP")]
    public void The_booster_levels_give_three_free_balls_and_point_at_the_button_until_it_is_pressed(int level, string button, string mask, string culture)
    {
        // One test covers both boosters; the local functions hide that their tutorial stage is
        // kept in different stores, the fireball's in DeviceStore and the colour ball's in the
        // player preferences.
        using var f = Level(level, culture);
        bool fire = level == 15;
        int Stage() => fire ? DeviceStore.GetInt(CatapultManager.FireballTutorialKey) : PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorballTutorial, string.Empty, 0);
        int Owned() => fire ? BoosterManager.Instance!.FireBallBoosterCount : BoosterManager.Instance!.ColorBallBoosterCount;
        // Level 15 shows the sentence filed under 10, while level 5 uses its own number.
        PassThePopup(f, Tutorial.SentenceKey(fire ? 10 : 5));
        f.Host.StepUntil("the booster mask", () => Shows("GameTutorial/Mask/" + mask), 60 * 10);
        Assert.True(Shows(button + "/Mask"));
        // Stage 2 means the mask is up and the free balls are given. Pressing the button moves the
        // stage to 3 and sets the game to Playing, as checked further down.
        Assert.Equal((2, GameTutorial.FreeBoosters, GameState.GameTutorial), (Stage(), Owned(), Status));

        f.Host.Step(30);
        Click(f, button);
        var main = CatapultManager.Instance!.MainCatapultBall!;
        // The press changes the ball already in the catapult, so the main ball itself is asked for
        // its kind.
        Assert.True(fire ? main.fireBall : main.colorBall);
        Assert.False(Shows("GameTutorial") || Shows(button + "/Mask"));
        Assert.Equal((3, GameState.Playing), (Stage(), Status));

        // after the booster ball's throw the other button is lit again, its badges in their own colours
        var other = At(fire ? "ColorBallBoost" : "FireBallBoost")!;
        var player = new HeadlessPlayer(f.Host);
        f.Host.StepUntil("the booster ball thrown", () => { player.Step(); return player.Throws == 1; }, 60 * 20);
        f.Host.Step(30);
        var badges = new[] { ("Image", GamePalette.Green.Fill), ("Count", GamePalette.Red.Fill) };
        foreach (var (part, colour) in badges)
        {
            var image = other.Find(part)!.GetComponent<UIImage>()!;
            // Checks the badge's own colour and the tint laid over it separately, because a dimmed
            // button could keep the right colour under a darker tint.
            Assert.Equal((colour, Color.White), (image.color, image.stateTint));
        }
    }

    [Theory]
    [InlineData(17, "en-US", "Ice", "ice")]
    [InlineData(27, "en-US", "cage", "cage")]
    [InlineData(83, "de-DE", "Honig", "honey")]
    public void A_level_start_panel_shows_what_is_new_on_its_level_with_its_picture_and_play_closes_it_into_play(int level, string culture, string names, string picture)
    {
        using var f = Level(level, culture);
        // The panel number depends on the level and comes from the game's own table, so the path
        // follows a change there.
        string panel = "GameTutorial/Popup/Panel" + GameTutorial.PanelOfLevel[level] + "/Body/";
        // the cage level's own second tutorial comes first and waits for its Play
        f.Host.StepUntil("the level's panel", () =>
        {
            if (Shows("Tutorial2/Panel/" + TutorialScreens.PlayButton)) Click(f, "Tutorial2/Panel/" + TutorialScreens.PlayButton);
            return Shows(panel + GameTutorialLayout.PlayButton);
        }, 60 * 15);
        Assert.Equal(GameState.GameTutorial, Status);
        var label = At(panel + "Label")!.GetComponent<UIText>()!;
        Assert.Equal(InGameLanguage(LevelStartPanels.KeyOf(level)), label.text);
        // The comparison above would also hold if the translation lacked the new thing's name, so
        // the word itself is looked for too, such as Honig in German.
        Assert.Contains(names, label.text);
        Assert.Equal(picture, At(panel + "Picture")!.GetComponent<UIImage>()!.sprite!.Name);

        // picture over sentence over Play, all inside the panel, the sentence inside its box
        var body = At(panel.TrimEnd('/'))!.gameObject.rectTransform!.ScreenRect;
        var (image, text, play) = (Rect(panel + "Picture"), Rect(panel + "Label"), Rect(panel + GameTutorialLayout.PlayButton));
        // Screen y grows upwards, so the picture's lower edge has to lie at or above the
        // sentence's upper edge, and the sentence's lower edge at or above the button's top.
        Assert.True(image.y >= text.max.Y && text.y >= play.max.Y, $"picture {image}, sentence {text}, play {play}");
        Assert.True(image.max.Y <= body.max.Y && play.y >= body.y, $"panel {body}");
        // The height the text needs at its size is compared with the box it has, which catches a
        // sentence that would run out of it.
        Assert.True(label.PreferredHeight(f.Host.Host.Context) <= text.height);

        f.Host.Step(30);
        Click(f, panel + GameTutorialLayout.PlayButton);
        f.Host.StepUntil("play", () => Status == GameState.Playing && mainscript.Instance!.IsReadyToThrow && !Shows("GameTutorial"), 60 * 5);
        var player = new HeadlessPlayer(f.Host);
        // One real throw shows that closing the panel gave control back, beyond the status saying
        // so.
        f.Host.StepUntil("a throw", () => { player.Step(); return player.Throws == 1; }, 60 * 20);
    }

    [Fact]
    public void Every_level_start_sentence_fits_its_panel_in_every_language()
    {
        using var f = Level(17, "en-US");
        // The label of level 17's panel serves as the measuring box for the sentences of all the
        // levels in the table.
        var label = At("GameTutorial/Popup/Panel" + GameTutorial.PanelOfLevel[17] + "/Body/Label")!.GetComponent<UIText>()!;
        // Collects the misfits instead of stopping at the first, so one failing run names each
        // sentence and language that is too long.
        var overflowing = new List<string>();
        foreach (var language in Language.All)
            foreach (int level in LevelStartPanels.ThingOfLevel.Keys)
            {
                label.text = Localization.Get(LevelStartPanels.KeyOf(level), language);
                // Changing the text is enough to measure it; no step of the host is needed between
                // two sentences.
                if (label.PreferredHeight(f.Host.Host.Context) > label.rectTransform.Size.Y) overflowing.Add($"{LevelStartPanels.KeyOf(level)} in {language.Name}");
            }
        Assert.Empty(overflowing);
    }

    [Theory]
    [InlineData(27, "cage")]
    [InlineData(39, "chameleon")]
    public void The_second_tutorial_names_and_shows_the_figure_its_level_frees(int level, string figure)
    {
        using var f = Level(level, "en-US");
        f.Host.StepUntil("the second tutorial", () => Shows("Tutorial2/Panel/" + TutorialScreens.PlayButton), 60 * 12);
        var text = At("Tutorial2/Panel/Label")!.GetComponent<UIText>()!.text;
        // The sentence has to match its key and also name the figure, so a key pointing at a text
        // about something else is caught by the next check.
        Assert.Equal(InGameLanguage(Tutorial2.SentenceKey(level)), text);
        Assert.Contains(figure, text, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(figure, At("Tutorial2/Panel/Picture")!.GetComponent<UIImage>()!.sprite!.Name);
    }

    private static RectF Rect(string path) => At(path)!.gameObject.rectTransform!.ScreenRect;

    /// <summary>Level 3 with a video ready: its start overlay offers a bomb for watching one.</summary>
    private ShellFixture LevelWithOffer(out GameObject offer)
    {
        // Unlike Level, this leaves videos switched on and does not tap the overlay, because the
        // offer would otherwise not come or be passed over.
        PlayerPrefsManager.Reset();
        var f = new ShellFixture(SceneNames.Menu, options: new HostOptions { DataDir = _data, LogToFile = false, LogToConsole = false });
        StaticPlayerPref.OpenLevel = 3;
        StaticPlayerPref.LastOpenedLevel = 2;
        f.LoadAndSettle(SceneNames.Game);
        var overlay = At("PreTutorial")!.GetComponent<PreTutorial>()!;
        // The overlay holds several offer objects, and the wait ends when one of them is active.
        f.Host.StepUntil("a bomb offer", () => overlay.adsTutorial.Any(p => p!.activeInHierarchy), 60 * 15);
        // Single also fails if two offers show at the same time.
        offer = overlay.adsTutorial.Single(p => p!.activeInHierarchy)!;
        return f;
    }

    [Fact]
    public void A_tap_on_the_level_start_offer_plays_the_video_whose_end_turns_a_board_ball_into_a_bomb_and_play_goes_on()
    {
        using var f = LevelWithOffer(out var offer);
        Assert.False(Shows("PreTutorial/Target"));
        Assert.Equal(GameState.PreTutorial, Status);
        // The path is built from the name of the offer that came up, so the test does not depend
        // on which one it is.
        Click(f, "PreTutorial/" + offer.Name + "/RewardVideo");
        Assert.True(PreTutorial.rewardButton && !offer.activeInHierarchy && Shows(AdOverlay.ObjectName));

        // the overlay's own close waits out the video: the level stays at its start until the bomb comes
        f.Host.Seconds(AdOverlay.VideoSeconds - 0.2f);
        Assert.Equal(GameState.PreTutorial, Status);
        f.Host.StepUntil("the video watched to its end", () => Shows("BombBoostTutorial"), 60 * 2);
        Assert.False(Shows(AdOverlay.ObjectName) || Shows("PreTutorial"));

        // Goes through the children of the board, drops those without a ball and keeps the three
        // bomb colours, so exactly one match means one ball was changed.
        static ball[] Bombs() => mainscript.Instance!.Balls!.Children().Select(c => c.GetComponent<ball>()).OfType<ball>()
            .Where(b => b.BallColor is BallColor.Bomb or BallColor.Bomb2 or BallColor.Bomb3).ToArray();
        // the ball is chosen at once; the bomb lands on it with the badge
        var bomb = Assert.Single(Bombs());
        Assert.False(bomb.isTarget);
        Assert.Equal(bomb.BallColor.ToString(), bomb.gameObject.Tag);
        // The first wait ends when the badge has flown but not yet landed, so the bomb has no
        // child named after its tag. The second adds the rest: BadgeWait + FlightSeconds, then
        // LandAfter - FlightSeconds + 0.05, comes to just past BadgeWait + LandAfter.
        f.Host.Seconds(RewardedBoost.BadgeWait + RewardedBoost.FlightSeconds);
        Assert.True(Shows("BombBoostTutorial") && bomb.transform.Find(bomb.gameObject.Tag) == null);
        Assert.Equal(GameState.PreTutorial, Status);
        f.Host.Seconds(RewardedBoost.LandAfter - RewardedBoost.FlightSeconds + 0.05f);
        Assert.NotNull(bomb.transform.Find(bomb.gameObject.Tag));
        // From the landing on the child is in place and the ball's own sprite is empty.
        Assert.Null(bomb.BallSR!.sprite);
        Assert.False(Shows("BombBoostTutorial"));
        Assert.Contains(AnalyticsLog.Read(), e => e.Name == "EventMonetization");
        f.Host.StepUntil("play", () => Status == GameState.Playing && mainscript.Instance!.IsReadyToThrow, 60 * 15);
        var player = new HeadlessPlayer(f.Host);
        f.Host.StepUntil("a throw", () => { player.Step(); return player.Throws == 1; }, 60 * 20);
    }

    [Fact]
    public void The_level_start_offer_closes_at_once_on_its_close_button_and_the_level_goes_on_without_a_video()
    {
        using var f = LevelWithOffer(out var offer);
        f.Host.Seconds(0.3f);
        Click(f, "PreTutorial/" + offer.Name + "/Close");
        // Checked straight after the tap with no step in between, so the overlay has to close
        // within the press itself.
        Assert.False(Shows("PreTutorial") || Shows(AdOverlay.ObjectName) || PreTutorial.rewardButton);
        Assert.NotEqual(GameState.PreTutorial, Status);
        f.Host.StepUntil("play", () => Status == GameState.Playing && mainscript.Instance!.IsReadyToThrow, 60 * 15);
    }
}
