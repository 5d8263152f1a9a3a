/*
 * Checks the level controller's own rules: how play starts, what the back key does, when a throw
 * is allowed, how the board is raised, and muting. BuildPlaying takes a small board past its
 * blocked start, and tests that need a running level begin there. Tests of the start itself or of
 * a stored setting call Build directly, because they must act before the controller wakes.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Board;

public sealed class mainscriptTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void BuildPlaying()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3"));
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 120);
    }

    [Fact]
    public void A_level_starts_blocked_reports_its_start_and_plays_once_the_board_is_ready()
    {
        // The log is shared by all tests, so an older LevelStart entry could otherwise satisfy the
        // check below.
        AnalyticsLog.Clear();
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3"));
        Assert.Equal(GameState.BlockedGame, _f.Status);
        Assert.Contains(AnalyticsLog.Read(), e => e.Name == "LevelStart" && e["TOTAL STARS"] is not null);
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 120);
        Assert.Equal(0, mainscript.Score);
        Assert.Equal(-10f, _f.Controller.transform.position.Z);
        Assert.True(_f.Controller.isReadyToThrow && _f.Controller.gameOverActive);
    }

    [Fact]
    public void Back_with_no_popup_pauses_and_opens_the_quit_panel_only_while_a_throw_could_be_made()
    {
        BuildPlaying();
        var canvas = GameObject.Find("Canvas") ?? new GameObject("Canvas");
        var quit = new GameObject("Quit", canvas.transform);
        // Hidden first, so that being active at the end proves the controller opened it.
        quit.SetActive(false);

        _f.Controller.isReadyToThrow = false;
        _f.Controller.OnDeviceBack();
        Assert.Equal(GameState.Playing, _f.Status);

        _f.Controller.isReadyToThrow = true;
        // Goes through the key this time, which also proves that Escape leads to OnDeviceBack.
        _f.Host.PressKey(Key.Escape);
        Assert.Equal(GameState.Pause, _f.Status);
        Assert.True(quit.activeSelf);
    }

    [Fact]
    public void Back_with_no_moves_left_does_nothing()
    {
        BuildPlaying();
        LevelData.LimitAmount = 0;
        _f.Controller.OnDeviceBack();
        Assert.Equal(GameState.Playing, _f.Status);
    }

    [Fact]
    public void Setting_ready_to_throw_rearms_the_out_of_moves_test_but_clearing_it_leaves_that_alone()
    {
        BuildPlaying();
        // The flag is cleared by hand first. Only assigning true to isReadyToThrow turns it on
        // again, so that assignment has a side effect that callers must expect.
        _f.Controller.gameOverActive = false;
        _f.Controller.isReadyToThrow = false;
        Assert.False(_f.Controller.gameOverActive);
        _f.Controller.isReadyToThrow = true;
        Assert.True(_f.Controller.gameOverActive);
    }

    [Fact]
    public void Raising_the_board_adds_a_cell_row_moves_it_half_a_row_and_refuses_a_second_raise_meanwhile()
    {
        BuildPlaying();
        var root = GameObject.Find("-Meshes")!.transform;
        int cells = _f.Builder.squares.Count;
        float y = root.position.Y;
        _f.Controller.dropUp();
        // Called again before any frame has run. Were it accepted, the board would rise by 1
        // instead of 0.5 and gain 22 cells instead of 11.
        _f.Controller.dropUp();
        Assert.True(_f.Controller.dropingDown);
        _f.Host.Seconds(0.4f);
        Assert.Equal(y + 0.5f, root.position.Y, 4);
        Assert.Equal(cells + 11, _f.Builder.squares.Count);
        Assert.False(_f.Controller.dropingDown);
    }

    [Fact]
    public void With_no_sound_set_the_controller_s_own_sound_stays_silent()
    {
        Engine.Storage.DeviceStore.SetInt(mainscript.NoSoundKey, 1);
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3"));
        var source = _f.Controller.gameObject.GetComponent<Engine.Audio.AudioSource>()!;
        // Starting from full volume shows that the controller itself holds the sound at 0.
        source.volume = 1f;
        _f.Host.Step(2);
        Assert.True(_f.Controller.noSound);
        Assert.Equal(0f, source.volume);
    }
}
