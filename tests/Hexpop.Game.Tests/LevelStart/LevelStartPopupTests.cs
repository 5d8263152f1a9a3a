/*
 * Drives a headless game from the level map to a level's start popup, and in some tests on into
 * the game scene, to check the stars, slot locks, goal sentence and picture, and the aim tutorial.
 * Tests that need a scene build a LevelStartFixture, open a level by tapping it, then click Play
 * and wait for the game scene with Reach. The goal tests do not depend on real levels: they feed a
 * small level text to the live popup or overlay and read back what it shows. The tutorial stage is
 * static state, so a test that wants another stage sets it before opening a level.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Support;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Tests.LevelStart;

public class LevelStartPopupTests
{
    public static TheoryData<int, int, int, bool, bool, string> Popups => new()
    {
        // level, last passed, stars won, aim slot open, swap slot open, goal
        { 1, 0, 0, false, false, "Clear the top row to free 6 stars!" },
        { 5, 5, 2, false, false, "SAVE THE CUTE ANIMALS" },
        { 7, 6, 3, true, false, "SAVE THE CUTE ANIMALS" },
        // an Egg level
        { 12, 13, 1, true, false, "RELEASE THE EGGS" },
        { 17, 16, 0, true, true, "SAVE THE CUTE ANIMALS" },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_tapped_level_shows_its_stars_goal_and_slot_locks(int level, int lastPassed, int stars, bool aimOpen, bool swapOpen, string goal)
    {
        using var f = new LevelStartFixture(lastPassed, lives: 5, before: () =>
        {
            // This callback runs after the fixture's own player setup, so the stars and the stage
            // written here are the last word before the level is tapped.
            DeviceStore.SetInt(LevelRecords.StarsKey(level), stars);
            // both tutorials seen, so none covers the popup
            BoostTutorial.Stage = BoostTutorial.BothDone;
        });
        f.OpenLevel(level);

        // The fixture starts OpenLevel at last passed + 1, so the replay rows prove that the tap
        // sets it: level 5 with 5 passed starts at 6, and level 12 with 13 passed starts at 14.
        Assert.Equal(level, StaticPlayerPref.OpenLevel);
        var popup = LevelStartFixture.Find(LevelStartFixture.Popup)!.GetComponent<MenuPlayPopup>()!;
        // An unearned star must not be found by its path: 2 stars won expects Star1 and Star2
        // found and Star3 not, which reads true, true, false.
        Assert.Equal(new[] { stars >= 1, stars >= 2, stars >= 3 }, new[] { 1, 2, 3 }.Select(i => LevelStartFixture.Find(LevelStartFixture.Popup + "/Panel/Image/Star" + i) != null));
        Assert.Equal(goal, popup.description!.text);
        Assert.Same(popup.icons[popup.modeNumber], popup.icon!.sprite);
        Assert.Equal((aimOpen, swapOpen), (popup.boosts[MenuPlayPopup.AimSlot]!.activeSelf, popup.boosts[MenuPlayPopup.SwapSlot]!.activeSelf));
        // A slot and its lock are exact opposites, so a slot showing both, or neither, fails one
        // of these two checks.
        Assert.Equal((!aimOpen, !swapOpen), (popup.locksBoosts[MenuPlayPopup.AimSlot]!.activeSelf, popup.locksBoosts[MenuPlayPopup.SwapSlot]!.activeSelf));
        Assert.Null(LevelStartFixture.Find("Canvas/" + BoostTutorial.ObjectName));
    }

    // the pictures are the figures the level's own goal shows: "star" for Vertical and Cage, "cub" for the animals;
    // the sentence says the goal the level really has
    public static TheoryData<string, string, string> Goals => new()
    {
        { Text(1, "0 0 0 0 0 7 0"), "SAVE THE CHICKEN", "chick" },
        { Text(1, "0 0 0 0 0 3 0"), "Take the windmill", "windmill" },
        // a short Rounded text has no centre to read: it shows the windmill and never breaks the reader
        { "MODE 1\nSIZE 11/2\n1 2 3\n", "Take the windmill", "windmill" },
        { "SIZE 11/2\n1 2 3\n", "Clear the top row to free 6 stars!", "star" },
        { Text(2, "1 1 1"), "SAVE THE CUTE ANIMALS", "cub" },
        { Text(3, "1 1 1"), "Release the chicken", "star" },
        { Text(4, "1 1 1"), "RELEASE THE EGGS", "chickInEgg" },
        { Text(5, "1 1 1"), "Save The Chicks", "chick" },
        { Text(6, "1 1 1"), "Free the chameleon!", "chick" },
        { Text(7, "1 1 1"), "SAVE THE CUTE ANIMALS", "cub" },
        { Text(8, "1 1 1"), "Break all the key balls!", "cub" },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void The_goal_follows_the_mode_of_the_level_text(string text, string goal, string picture)
    {
        using var f = new LevelStartFixture(lastPassed: 0, lives: 5);
        f.OpenLevel(1);
        var popup = LevelStartFixture.Find(LevelStartFixture.Popup)!.GetComponent<MenuPlayPopup>()!;
        // The popup was opened for level 1 and is then given another level's text, so the row
        // decides the goal. The text has to be read first, because setModeDesc takes no argument
        // and works from what the popup already holds.
        popup.ProcessGameDataFromString(text);
        popup.setModeDesc();
        Assert.Equal((goal, picture), (popup.description!.text, popup.icon!.sprite!.Name));
    }

    [Theory]
    [InlineData(1, "0 0 0 0 0 3 0", "Take the windmill", "windmill")]
    [InlineData(4, "1 1 1", "RELEASE THE EGGS", "chickInEgg")]
    public void The_level_start_overlay_tells_a_windmill_level_from_an_egg_level(int mode, string centreRow, string goal, string picture)
    {
        using var f = new LevelStartFixture(lastPassed: 0, lives: 5);
        f.OpenLevel(1);
        f.Shell.Click(LevelStartFixture.Play);
        f.Shell.Reach(SceneNames.Game);
        var overlay = GameObject.Find("Canvas")!.transform.Find("PreTutorial")!.GetComponent<PreTutorial>()!;
        overlay.ProcessGameDataFromString(Text(mode, centreRow));
        overlay.TargetIconDescription();
        Assert.Equal((goal, picture), (overlay.label[0]!.text, overlay.picture[0]!.sprite!.Name));
    }

    /// <summary>
    /// Follows one run of the aim tutorial: while it covers the popup, the stage is AimShown and
    /// Play is dead; once its time is up, the aim line is given and Play works; clicking Play moves
    /// the stage to AimDone.
    /// </summary>
    [Fact]
    public void The_aim_tutorial_covers_the_popup_then_gives_the_aim_line_for_level_seven_and_play_closes_its_stage()
    {
        using var f = new LevelStartFixture(lastPassed: 6, lives: 5);
        f.OpenLevel(7);
        Assert.NotNull(LevelStartFixture.Find("Canvas/BoostTutorial/AimBoost"));
        Assert.Equal(BoostTutorial.AimShown, BoostTutorial.Stage);
        Assert.False(LevelStartFixture.ButtonAt(LevelStartFixture.Play).interactable);
        Assert.Null(LevelStartFixture.Find(LevelStartFixture.Popup + "/Panel/Image/Boosters/AimBoost"));

        // No tap is made here: the tutorial has to go away by itself once its time has passed.
        f.Host.Seconds(BoostTutorial.ShownSeconds);
        Assert.Null(LevelStartFixture.Find("Canvas/BoostTutorial"));
        Assert.True(BoostVariables.AimBoost);
        Assert.NotNull(LevelStartFixture.Find(LevelStartFixture.Popup + "/Panel/Image/Boosters/AimBoost/" + BoostSlots.ChosenMark + "/Tick"));
        // the free aim line reads as chosen, not as none owned
        Assert.Null(LevelStartFixture.Find(LevelStartFixture.Popup + "/Panel/Image/Boosters/AimBoost/Count"));
        Assert.True(LevelStartFixture.ButtonAt(LevelStartFixture.Play).interactable);

        f.Shell.Click(LevelStartFixture.Play);
        Assert.Equal(BoostTutorial.AimDone, BoostTutorial.Stage);
        f.Shell.Reach(SceneNames.Game);
        // the overlay shows the chosen aim line before the goal
        f.Host.StepUntil("the aim badge", () => LevelStartFixture.Find("Canvas/PreTutorial/AimBoostTutorial") != null, 600);

        // held toward the left wall, the line bounces off it far along, its dots ringed
        TutorialPanels.StepUntilPlaying(f.Host, static () => GamePlay.Instance?.GameStatus == GameState.Playing && mainscript.Instance!.IsReadyToThrow
            && CatapultManager.Instance!.MainCatapult!.IsBallAtBallHolderPosition(), 60 * 30);
        var line = DrawLine._instance!;
        // The aim point lies 2.6 units left of the line's origin and 3.5 above it. It is turned
        // into screen coordinates below because the pointer works in those.
        var towardWall = new Vector3(line.transform.position.X - 2.6f, line.transform.position.Y + 3.5f, 0f);
        var finger = mainscript.Instance!.gameCamera!.WorldToScreenPoint(towardWall);
        f.Host.Input.PointerDown(new Vector2(finger.X, finger.Y));
        f.Host.Step(10);
        // ToList takes the dots while the finger is still down. Left lazy, the query would run
        // again after PointerUp and read the sprites of a line no longer being aimed.
        var bounce = line.pointers2.Where(static d => d!.GetComponent<SpriteRenderer>()!.enabled).ToList();
        f.Host.Input.PointerUp();
        // At least four dots are needed, and the count is checked first because Assert.All passes
        // on an empty list.
        Assert.True(bounce.Count > 3, $"{bounce.Count} dots after the bounce");
        Assert.All(bounce, static d => Assert.True(d!.transform.GetChild(0).GetComponent<SpriteRenderer>()!.enabled));
    }

    /// <summary>
    /// A stage moves on only when enough levels are passed: AimShown with 8 passed becomes AimDone
    /// and AimDone with 20 becomes BothDone, while SwapShown with 16 and NothingShown with 5 stay
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData(BoostTutorial.NothingShown, 5, BoostTutorial.NothingShown)]
    [InlineData(BoostTutorial.AimShown, 8, BoostTutorial.AimDone)]
    [InlineData(BoostTutorial.SwapShown, 16, BoostTutorial.SwapShown)]
    [InlineData(BoostTutorial.BothDone, 16, BoostTutorial.BothDone)]
    [InlineData(BoostTutorial.AimDone, 20, BoostTutorial.BothDone)]
    public void At_start_a_player_past_the_tutorial_levels_moves_on_and_is_never_moved_back(int stage, int lastPassed, int expected)
    {
        using var host = new HeadlessHost();
        BoostTutorial.Stage = stage;
        BoostTutorial.SkipPassedStages(lastPassed);
        Assert.Equal(expected, BoostTutorial.Stage);
    }

    [Fact]
    public void Every_goal_sentence_fits_the_level_start_popup_and_the_level_start_overlay_in_every_language()
    {
        using var f = new LevelStartFixture(lastPassed: 0, lives: 5);
        f.OpenLevel(1);
        // The popup's label is measured before Play is clicked, since Play leaves the map scene it
        // is shown in.
        var overflowing = Overflowing(f, LevelStartFixture.Find(LevelStartFixture.Popup)!.GetComponent<MenuPlayPopup>()!.description!);
        f.Shell.Click(LevelStartFixture.Play);
        f.Shell.Reach(SceneNames.Game);
        overflowing.AddRange(Overflowing(f, GameObject.Find("Canvas")!.transform.Find("PreTutorial/Target/Label")!.GetComponent<UIText>()!));
        Assert.Empty(overflowing);
    }

    /// <summary>
    /// Writes each goal sentence in each language into the given label and returns those that need
    /// more height than the label has. The label keeps the last sentence tried, so its text means
    /// nothing afterwards.
    /// </summary>
    private static List<string> Overflowing(LevelStartFixture f, UIText label)
    {
        var overflowing = new List<string>();
        foreach (var language in Language.All)
            foreach (var key in LevelGoalDisplay.Sentences.Append(LevelGoalDisplay.WindmillSentence))
            {
                label.text = Localization.Get(key, language);
                // A sentence exactly as tall as the label still fits.
                if (label.PreferredHeight(f.Host.Host.Context) > label.rectTransform.Size.Y) overflowing.Add($"{key} in {language.Name} on {label.gameObject.Name}");
            }
        return overflowing;
    }

    [Fact]
    public void Every_language_has_the_goal_sentences_and_the_full_lives_word()
    {
        var keys = LevelGoalDisplay.Sentences.Append(LevelGoalDisplay.WindmillSentence).Append(Hexpop.Game.Economy.LifeObjectsPlaceholder.FullKey).ToList();
        // Collects every missing pair as language code and key before asserting, so one failure
        // lists them all.
        var missing = Language.All.SelectMany(language => keys.Where(key => !Localization.Has(key, language)).Select(key => language.Code + ": " + key));
        Assert.Empty(missing);
    }

    /// <summary>
    /// Builds a level text with seven filler rows, so centreRow is the eighth. In mode 1 its sixth
    /// value decides the goal: "0 0 0 0 0 7 0" gives the chicken and "0 0 0 0 0 3 0" the windmill.
    /// </summary>
    private static string Text(int mode, string centreRow) =>
        $"MODE {mode}\nSIZE 11/11\nLIMIT 0/20\nCOLOR LIMIT 3\nSTARS 10/20/30\n" + string.Concat(Enumerable.Repeat("1 2 3 1 2 3\n", 7)) + centreRow + "\n";
}
