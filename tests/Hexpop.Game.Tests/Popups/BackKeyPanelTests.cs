/*
 * Presses Escape on the menu, on the map and in a level, and checks which single panel reacts. The
 * quit questions are toggled twice over to show that the second press restores the state the first
 * one found. In a level the game status is followed as well, because an open panel pauses play and
 * closing it resumes play some steps later. Playing brings a level to the point where these checks
 * can start.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Popups;

/// <summary>The back key closes the panel in front of the player before anything else; with nothing open it does what the scene says.</summary>
public class BackKeyPanelTests
{
    [Fact]
    public void On_the_menu_back_asks_to_leave_and_back_again_means_stay()
    {
        using var f = new ShellFixture();
        for (int round = 0; round < 2; round++)
        {
            f.Host.PressKey(Key.Escape);
            Assert.NotNull(GameObject.Find("Canvas/Exit"));
            // The menu's own popup gives way to the exit question and returns when the question is
            // dismissed, so the two are checked as opposites.
            Assert.Null(GameObject.Find("Canvas/TestPopup"));

            f.Host.PressKey(Key.Escape);
            Assert.Null(GameObject.Find("Canvas/Exit"));
            Assert.NotNull(GameObject.Find("Canvas/TestPopup"));
            Assert.False(Application.QuitRequested);
        }
    }

    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Map)]
    [InlineData(SceneNames.Game)]
    public void Back_on_the_support_form_closes_only_the_form(string scene)
    {
        using var f = new ShellFixture(scene);
        // Only the game scene has a level to wait for; on the menu and the map this stays null and
        // the final wait is skipped.
        var level = scene == SceneNames.Game ? Playing(f) : null;
        var script = UserReportController.Instance!.reportingScript!;
        UserReportController.Instance.CreateReport();
        f.Host.Step();
        Assert.True(script.UserReportForm!.activeSelf);

        f.Host.PressKey(Key.Escape);

        Assert.False(script.UserReportForm.activeSelf);
        Assert.Equal(UserReportingState.Idle, script.State);
        // Without the form, back on the map would lead to the menu, so an unchanged scene shows
        // that the form used up the key press.
        Assert.Equal(scene, f.Active);
        Assert.Null(GameObject.Find("Canvas/Exit"));
        Assert.Null(GameObject.Find("Canvas/Quit"));
        if (level is not null) f.Host.StepUntil("play to begin", () => level.GameStatus == GameState.Playing, 30);
    }

    [Fact]
    public void In_a_level_back_opens_the_quit_panel_and_back_again_means_continue()
    {
        using var f = new ShellFixture(SceneNames.Game);
        var level = Playing(f);
        for (int round = 0; round < 2; round++)
        {
            f.Host.PressKey(Key.Escape);
            Assert.NotNull(GameObject.Find("Canvas/Quit"));
            Assert.Equal(GameState.Pause, level.GameStatus);

            f.Host.PressKey(Key.Escape);
            Assert.Null(GameObject.Find("Canvas/Quit"));
            f.Host.StepUntil("play to resume", () => level.GameStatus == GameState.Playing, 30);
        }
        Assert.Equal(SceneNames.Game, f.Active);
    }

    [Fact]
    public void A_brief_back_press_on_the_level_start_overlay_closes_it_and_asks_to_quit_once_the_level_is_in_play()
    {
        using var f = new ShellFixture(SceneNames.Game);
        var level = GamePlay.Instance!;
        f.Host.StepUntil("the level-start overlay", () => GameObject.Find("Canvas/PreTutorial") != null, 600);

        // down and up again between two frames
        f.Host.Input.KeyTap(Key.Escape);
        f.Host.Step();

        Assert.Null(GameObject.Find("Canvas/PreTutorial"));
        // The press closes the overlay but the quit question does not follow in the same step. It
        // appears later, once the level is in play, and pauses it.
        Assert.Null(GameObject.Find("Canvas/Quit"));
        f.Host.StepUntil("the quit question", () => GameObject.Find("Canvas/Quit") != null, 600);
        Assert.Equal(GameState.Pause, level.GameStatus);
        Assert.True(mainscript.Instance!.IsReadyToThrow);
    }

    /// <summary>Steps past the level-start overlay to a level waiting for a throw.</summary>
    private static GamePlay Playing(ShellFixture f)
    {
        var level = GamePlay.Instance!;
        // Playing alone is not enough: the overlay must be gone, or the next Escape would close it
        // instead of opening the quit panel, and a ball must be ready to throw.
        f.Host.StepUntil("play to begin, ready and without the level-start overlay", () => level.GameStatus == GameState.Playing && mainscript.Instance is { IsReadyToThrow: true }
            && GameObject.Find("Canvas/PreTutorial") == null, 900);
        return level;
    }
}
