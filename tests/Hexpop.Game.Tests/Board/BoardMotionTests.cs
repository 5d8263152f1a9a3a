/*
 * Tests how the board moves as a whole: raised at the start, lowered in play, and turned in the
 * rounded and cage modes. Balls hang under the "-Meshes" transform, so its position and rotation
 * show the movement, while the builder, the controller and LockLevelRounded drive it. Moves take
 * time, so the tests step the host for some seconds, or until play begins, before they check.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.Board;

public sealed class BoardMotionTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static Transform Meshes => GameObject.Find("-Meshes")!.transform;

    /// <summary>
    /// Each row has eleven codes and fills the board's width. Callers split the text again, as
    /// Level takes one string a row.
    /// </summary>
    private static string Rows(int count) => string.Join('\n', Enumerable.Repeat("1 2 3 1 2 3 1 2 3 1 2", count));

    [Fact]
    public void A_board_reaching_below_the_play_height_is_raised_gets_a_cell_row_and_the_camera_pans_down()
    {
        // 16 rows reach y = 5.8 - 0.58 * 15 = -2.9
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, Rows(16).Split('\n')));
        // Taken before time passes, because the extra row of cells is added during the following
        // 0.3 seconds.
        int cells = _f.Builder.squares.Count;
        Assert.Equal(GameState.BlockedGame, _f.Status);
        _f.Host.Seconds(0.3f);
        // The lowest ball has to end at 0.2, so a board reaching -2.9 rises by 3.1.
        Assert.Equal(0.2f + 2.9f, Meshes.position.Y, 3);
        Assert.Equal(cells + 11, _f.Builder.squares.Count);
        var added = _f.Builder.squares[^1].GetComponent<Grid>()!;
        // The newest cell is the last column of the new last row; odd rows are shifted right by
        // 0.33.
        Assert.Equal((_f.Builder.lastRow, 10), (added.row, added.col));
        Assert.Equal(_f.Builder.lastRow % 2 == 1 ? 0.33f : 0f, added.offset);
        var camera = _f.Controller.gameCamera!.transform;
        // The camera is still up on its way here. Play starts only once it is back at the origin.
        Assert.True(camera.position.Y > 1f);
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 600);
        Assert.Equal(Vector2.Zero, Vectors.Flat(camera.position));
    }

    [Fact]
    public void A_board_whose_lowest_ball_is_high_enough_stays_and_play_starts()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, Rows(3).Split('\n')));
        _f.Host.Seconds(0.3f);
        // Three rows reach down to 5.8 - 0.58 * 2 = 4.64, well above 0.2, so nothing moves.
        Assert.Equal(0f, Meshes.position.Y);
        _f.Host.StepUntil("play to begin", () => _f.Status == GameState.Playing, 120);
    }

    [Fact]
    public void In_play_the_board_comes_down_to_the_play_height_but_a_new_move_replaces_the_running_one()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, Rows(3).Split('\n')));
        _f.Host.Seconds(0.5f);
        // the top border far above the screen: lower the board until the lowest ball (4.64) is at 0.2
        Meshes.position = new Vector3(0f, 3f, 0f);
        // With the bar this low it cannot stop the board, so only the play height limits the move.
        _f.Builder.TopBarMiddleBottomYPos = -100f;
        _f.Builder.MoveLevelDown();
        _f.Host.Seconds(0.2f);
        // The second call comes while the first move is still running. If both ran to their end,
        // the board would sink past 0.2.
        _f.Builder.MoveLevelDown();
        _f.Host.Seconds(1.2f);
        float lowest = mainscript.BallsDictionary.Values.Min(d => d.BallObj.transform.position.Y);
        Assert.Equal(0.2f, lowest, 3);
        Assert.Equal(GameState.Playing, _f.Status);
    }

    [Fact]
    public void In_play_the_board_never_comes_lower_than_the_top_bar()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, Rows(3).Split('\n')));
        _f.Host.Seconds(0.5f);
        Meshes.position = new Vector3(0f, 3f, 0f);
        // With the bar at 9.5 the board has no room to come down, although its lowest ball, at
        // 7.64, is far above the play height.
        _f.Builder.TopBarMiddleBottomYPos = 9.5f;
        _f.Builder.MoveLevelDown();
        _f.Host.Seconds(1.5f);
        Assert.Equal(3f, Meshes.position.Y);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_rounded_board_turns_by_a_quarter_of_the_landed_ball_s_angle_off_the_catapult_line_mirrored_sides_opposite(float x)
    {
        // The empty strings become rows of zeros, which leaves one filled cell at row 6, column 5.
        _f.Build(BoardFixture.Level(ModeGame.Rounded, 3, "", "", "", "", "", "", "0 0 0 0 0 7"));
        var lockRound = LockLevelRounded.Instance!;
        var centre = Meshes.position;
        _f.Controller.boxCatapult!.transform.position = centre - new Vector3(0f, 8f, 0f);
        lockRound.Rotate(Vector3.Zero, centre + new Vector3(x, -2f, 0f));
        // The angle lies between the lines centre to ball and ball to catapult. For x = 1 it is
        // about 36 degrees, so the turn is about 9; for x = 0 both lines point straight down and
        // the turn is 0.
        float a = MathF.Acos(Vector2.Dot(Vector2.Normalize(new(-x, -6f)), Vector2.Normalize(new(x, -2f)))) * 57.29578f / 4f;
        Assert.Equal(a, lockRound.newRot, 3);
        // The mirrored landing gives -a and not a sum with the first turn: each call sets newRot
        // afresh.
        lockRound.Rotate(Vector3.Zero, centre + new Vector3(-x, -2f, 0f));
        Assert.Equal(-a, lockRound.newRot, 3);
    }

    [Fact]
    public void The_chameleon_board_swings_around_upside_down_and_the_cage_spins_only_in_play()
    {
        // The angle is a plain function of its argument, so the component needs no board for this
        // check.
        var swing = new GameObject("swing").AddComponent<LockLevelRounded>();
        Assert.Equal(194.6f, swing.ChameleonAngle(1f), 1);
        Assert.Equal(180f, swing.ChameleonAngle(0f), 3);

        _f.Build(BoardFixture.Level(ModeGame.Cage, 3, "", "", "", "", "", "", "0 0 0 0 0 18"));
        _f.Host.StepUntil("play to begin", () => _f.Status == GameState.Playing, 120);
        float before = Meshes.rotation;
        _f.Host.Seconds(1f);
        // The cage turns about 16 degrees a second; comparing at whole degrees leaves room for the
        // frame steps.
        Assert.Equal(before + 16f, Meshes.rotation, 0);
        GamePlay.Instance!.GameStatus = GameState.Pause;
        float paused = Meshes.rotation;
        _f.Host.Seconds(1f);
        // Paused, the rotation must not change at all, so this comparison is exact.
        Assert.Equal(paused, Meshes.rotation);
    }
}
