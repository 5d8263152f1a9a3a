/*
 * Tests the registry of balls by grid index, which the neighbour search, the anchors and the
 * removal of balls rely on. Most tests build a small level through BoardFixture and then read the
 * static mainscript.BallsDictionary and the controller's CheckFromBalls, the map of anchors. The
 * neighbour rule itself is checked without a board.
 */
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board;

public sealed class BallRegistryTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so every case gets its own scene and Dispose
    /// tears it down.
    /// </summary>
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// For (3,4) the rows above and below give columns 4 and 5, for (2,4) columns 3 and 4.
    /// Candidates are not cut at the board's edge: (0,0) yields indices of -1, and the caller has
    /// to look up which exist.
    /// </summary>
    [Theory]
    // same row, then above and below: odd rows meet the rows around them half a cell further right
    [InlineData(3, 4, "3,3 3,5 2,4 2,5 4,4 4,5")]
    [InlineData(2, 4, "2,3 2,5 1,3 1,4 3,3 3,4")]
    [InlineData(0, 0, "0,-1 0,1 -1,-1 -1,0 1,-1 1,0")]
    [InlineData(1, 10, "1,9 1,11 0,10 0,11 2,10 2,11")]
    public void The_hexagonal_neighbour_candidates_follow_the_row_parity(int row, int col, string expected)
    {
        Span<GridIndex> got = stackalloc GridIndex[6];
        BoardRules.Neighbours(new GridIndex(row, col), got);
        Assert.Equal(expected, string.Join(' ', got.ToArray().Select(g => FormattableString.Invariant($"{g.x},{g.y}"))));
    }

    [Fact]
    public void Neighbours_are_the_registered_balls_around_that_are_neither_falling_nor_destroyed()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3", "1 2 3", "1 2 3"));
        var centre = mainscript.BallsDictionary[new(1, 1)].BallClass;
        // row 1 is odd: (1,0) (1,2) (0,1) (0,2) (2,1) (2,2)
        Assert.Equal(6, centre.countNEarBalls);
        Assert.Equal([new GridIndex(1, 0), new(1, 2), new(0, 1), new(0, 2), new(2, 1), new(2, 2)], centre.NeighboorBalls.Select(b => b!.GridIndex));
        var corner = mainscript.BallsDictionary[new(0, 0)].BallClass;
        // Of the six candidates around (0,0) only (0,1) and (1,0) hold a ball.
        Assert.Equal(2, corner.countNEarBalls);

        // The flags are set by hand and both balls stay registered, so the drop from 6 to 4 comes
        // from the search skipping them.
        mainscript.BallsDictionary[new(1, 0)].BallClass.falling = true;
        mainscript.BallsDictionary[new(2, 2)].BallClass.destroyed = true;
        var slots = new Collider2D?[6];
        Assert.Equal(4, _f.Controller.GetNearBalls(centre, slots));
        Assert.Equal(4, _f.Controller.GetNearBalls(centre).Length);
        // the slots past the new count keep what they held until the array is cleared
        Assert.NotNull(centre.meshesNeighbour[5]);
    }

    [Fact]
    public void A_taken_index_is_refused_and_removing_an_anchor_removes_it_from_both_maps()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2", "3"));
        var first = mainscript.BallsDictionary[new(0, 0)].BallObj;
        var other = mainscript.BallsDictionary[new(1, 0)].BallObj;
        // Adding never overwrites: the first ball keeps its index, and the caller learns of the
        // refusal from the false result and the logged error.
        Assert.False(_f.Controller.AddToBallsDictionary(new(0, 0), other));
        Assert.Same(first, mainscript.BallsDictionary[new(0, 0)].BallObj);
        Assert.Contains(_f.Log.Errors, e => e == "Given Index : (0, 0) alredy exists! Not adding!");

        // In this mode the top-row ball is an anchor. Removing it must also take it out of
        // CheckFromBalls; an index with no ball, such as (5,5), just gives false.
        Assert.True(_f.Controller.CheckFromBalls.ContainsKey(new(0, 0)));
        Assert.True(_f.Controller.RemoveFromBallsDictionary(new(0, 0)));
        Assert.False(_f.Controller.CheckFromBalls.ContainsKey(new(0, 0)));
        Assert.False(_f.Controller.RemoveFromBallsDictionary(new(5, 5)));
        Assert.False(BallColorManager.CheckIfGivenBallColorInPresentInGame(BallColor.blue));
    }

    [Fact]
    public void Destroyed_balls_are_cleared_from_the_registry()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3"));
        // DestroyImmediate does not wait for the end of the frame, so the ball is already gone
        // when the registry is cleared.
        EngineObject.DestroyImmediate(mainscript.BallsDictionary[new(0, 1)].BallObj);
        _f.Controller.ClearNullsFromBallDictionary();
        // The remaining balls keep their indices, and the gap at column 1 is not closed. Sorting
        // keeps the check free of dictionary order.
        Assert.Equal([new GridIndex(0, 0), new(0, 2)], mainscript.BallsDictionary.Keys.OrderBy(k => k.y));
    }

    /// <summary>
    /// The top row is filled here too, but in these modes that alone makes no anchors.
    /// </summary>
    [Theory]
    [InlineData(ModeGame.Egg)]
    [InlineData(ModeGame.SpiderWeb)]
    [InlineData(ModeGame.Key)]
    public void Target_modes_without_target_balls_start_without_anchors(ModeGame mode)
    {
        _f.Build(BoardFixture.Level(mode, 3, "1 2 3", "1 2"));
        Assert.Empty(_f.Controller.CheckFromBalls);
    }
}
