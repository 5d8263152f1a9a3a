/*
 * Checks which grid cell FindLandingCell gives a ball that stopped at a given point, on a board
 * with three balls at the left of the top row. The expected cells rest on the Cell helper, which
 * turns a row and column into world coordinates.
 */
using System.Numerics;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board.Shot;

public sealed class LandingCellTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    // row r, column c of the start grid: x = -3.3 + 0.66 c (+ 0.33 on odd rows), y = 5.8 - 0.58 r
    private static Vector2 Cell(int r, int c, float dx = 0f, float dy = 0f) =>
        new(-3.3f + 0.66f * c + (r % 2 == 1 ? 0.33f : 0f) + dx, 5.8f - 0.58f * r + dy);

    /// <summary>
    /// The column may be fractional. At 1.15 and -0.45 the ball is about 0.1 right of ball 1 and
    /// below it; cell (1,1) is centred 0.33 right and 0.58 down, about 0.27 away.
    /// </summary>
    public static TheoryData<string, float, float, int, int> Cases => new()
    {
        // where the ball stopped, then the cell it takes
        { "on a free cell: that cell", 5f, 0f, 0, 5 },
        { "just below a ball, right of its centre: the free cell under it", 1.15f, -0.45f, 1, 1 },
        { "on a taken cell: the first radius that finds free cells takes the highest, the later of two", 1f, 0f, 1, 1 },
        { "on the last ball of a row: the free cell beside it beats the lower ones", 2f, 0f, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stopped_ball_takes_the_highest_free_cell_at_the_first_radius_that_finds_one(string why, float col, float dy, int row, int column)
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 1, "1 1 1"));
        // No shot is thrown here, so the test turns the grid colliders on itself before the
        // search.
        _f.Builder.EnableGridColliders();
        var at = Cell(0, 0, 0.66f * col, dy);

        var cell = _f.Controller.FindLandingCell(at);

        Assert.True(cell != null, why);
        Assert.Equal((row, column), (cell!.row, cell.col));
    }

    [Fact]
    public void No_free_cell_within_the_search_cap_gives_no_cell()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 1, "1 1 1"));
        _f.Builder.EnableGridColliders();
        float lowest = _f.Builder.squares.Min(c => c.transform.position.Y);
        // The point lies a full unit beyond the largest search radius below the lowest cell, so
        // the search ends empty.
        Assert.Null(_f.Controller.FindLandingCell(new Vector2(0f, lowest - BoardRules.SnapMaxRadius - 1f)));
    }
}
