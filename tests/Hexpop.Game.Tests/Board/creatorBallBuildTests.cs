/*
 * Checks the board that the builder makes from a level text, mostly without playing on it. Build
 * lays out the grid of cells, fills it with balls and registers each ball in
 * mainscript.BallsDictionary under its row and column; the tests then compare cells, balls and
 * anchors with the rows they passed in. A null level makes Build use StaticPlayerPref.OpenLevel,
 * which therefore has to be set first. Vertical, Animals and Rounded levels differ in what counts
 * as a target and where map rows land.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board;

public sealed class creatorBallBuildTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_vertical_grid_has_a_row_below_the_map_rows_with_cells_named_and_placed_row_by_row()
    {
        var rows = Enumerable.Repeat("1 2 3", 20).ToArray();
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, rows));
        var b = _f.Builder;

        // no run of empty rows ends this board, so every map row is kept, and one row of cells more
        Assert.Equal(70, creatorBall.rows);
        // 70 map rows and the extra one, at 11 cells each, make 781 cells, although the text fills
        // only 20 rows.
        Assert.Equal(71 * 11, b.squares.Count);
        Assert.All(b.squares, c => Assert.False(c.GetComponent<BoxCollider2D>()!.enabled));
        var origin = Vectors.Flat(b.transform.position);
        // The cases cover even and odd rows and both edges. Cell (7,10) is number 7 * 11 + 10 + 1
        // = 88; its odd row shifts it by 0.33, so it lies 0.33 + 6.6 = 6.93 right of the origin
        // and 4.06 below it.
        foreach (var (r, c) in new[] { (0, 0), (1, 0), (2, 5), (7, 10) })
        {
            var cell = b.GetSquare(r, c);
            var grid = cell.GetComponent<Grid>()!;
            Assert.Equal($"box(Clone){r * 11 + c + 1}", cell.Name);
            Assert.Equal((r, c, r % 2 == 1 ? 0.33f : 0f), (grid.row, grid.col, grid.offset));
            var expected = origin + new Vector2(grid.offset + 0.66f * c, -0.58f * r);
            Assert.True(Vector2.Distance(expected, Vectors.Flat(cell.transform.position)) < 1e-4f, cell.Name);
            Assert.Equal("Mesh", cell.Tag);
        }
        Assert.Equal(b.GetRow(2).Select(c => c.GetComponent<Grid>()!.col), Enumerable.Range(0, 11));
        Assert.All(b.GetRow(2), c => Assert.Equal(2, c.GetComponent<Grid>()!.row));
    }

    [Fact]
    public void Balls_take_their_kinds_tags_layer_and_cells_and_are_registered_by_grid_index()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 24 12", "0 16 34", "2"));
        var byIndex = mainscript.BallsDictionary;
        // A 0 in the text leaves its cell unregistered, so the rows give 3 + 2 + 1 balls.
        Assert.Equal(6, byIndex.Count);
        var expected = new Dictionary<GridIndex, BallColor>
        {
            [new(0, 0)] = BallColor.blue, [new(0, 1)] = BallColor.Bomb, [new(0, 2)] = BallColor.cloud,
            [new(1, 1)] = BallColor.wood, [new(1, 2)] = BallColor.keyred, [new(2, 0)] = BallColor.green,
        };
        foreach (var (index, kind) in expected)
        {
            var data = byIndex[index];
            Assert.Equal(kind, data.BallClass.BallColor);
            Assert.Equal(kind.ToString(), data.BallObj.Tag);
            Assert.Equal(creatorBall.BallLayer, data.BallObj.Layer);
            Assert.False(data.BallClass.enabled);
            // Ball and cell point at each other: the ball's mesh is its cell, and the cell's Busy
            // is the ball. Code that moves or removes a ball has to keep both ends in step.
            Assert.Same(_f.Builder.GetSquare(index.x, index.y), data.BallClass.mesh);
            Assert.Same(data.BallObj, _f.Builder.GetSquare(index.x, index.y).GetComponent<Grid>()!.Busy);
        }
        // row 0 of a Vertical level holds its targets, the anchors of the board
        Assert.True(byIndex[new(0, 0)].BallClass.isTarget);
        Assert.False(byIndex[new(1, 1)].BallClass.isTarget);
        // The keys are sorted because a dictionary promises no order. Only the three balls of row
        // 0 are anchors.
        Assert.Equal([new(0, 0), new(0, 1), new(0, 2)], _f.Controller.CheckFromBalls.Keys.OrderBy(k => k.y));
    }

    [Fact]
    public void An_empty_top_cell_shows_a_target_star_in_Vertical_levels_only()
    {
        // The top row is written out to all 11 columns so that the 0 in column 3 is its only gap.
        // Row 1 is nearly empty and must add no star.
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 1 1 0 1 1 1 1 1 1 1", "1"));
        var star = Assert.Single(Engine.Scenes.SceneManager.FindAllActiveWhere(g => g.Name == "TargetStar"));
        Assert.True(Vector2.Distance(Vectors.Flat(_f.Builder.GetSquare(0, 3).transform.position), Vectors.Flat(star.transform.position)) < 1e-4f);
    }

    [Fact]
    public void Animals_levels_count_their_target_kinds_wherever_they_sit_and_show_no_star()
    {
        _f.Build(BoardFixture.Level(ModeGame.Animals, 3, "1 0 8 1 1 1 1 1 1 1 1", "9 19 26", "31 10 2"));
        Assert.Empty(Engine.Scenes.SceneManager.FindAllActiveWhere(g => g.Name == "TargetStar"));
        // The six are 8, 9, 19, 26, 31 and 10; the plain colours 1 and 2 do not count. Being in
        // row 0 does not make a ball a target here, as (0,0) shows below.
        Assert.Equal(6, _f.Controller.TotalTargets);
        Assert.True(mainscript.BallsDictionary[new(1, 0)].BallClass.isTarget);
        Assert.False(mainscript.BallsDictionary[new(0, 0)].BallClass.isTarget);
    }

    [Fact]
    public void A_rounded_board_shifts_map_rows_down_four_rows_and_ignores_map_rows_from_12_on()
    {
        // Only rows 0, 6, 12 and 13 hold balls. Rows 0 and 6 land in rows 4 and 10; rows 12 and 13
        // would add entries if they were not ignored.
        var rows = Enumerable.Range(0, 14).Select(k => k is 0 or 12 or 13 ? "3" : k == 6 ? "0 0 0 0 0 7" : "").ToArray();
        _f.Build(BoardFixture.Level(ModeGame.Rounded, 3, rows));
        Assert.Equal(16 * 11, _f.Builder.squares.Count);
        Assert.Equal([new GridIndex(4, 0), new GridIndex(10, 5)], mainscript.BallsDictionary.Keys.OrderBy(k => k.x));
        // The name counts cells from 1, row by row: 10 * 11 + 5 + 1 = 116.
        Assert.Equal("box(Clone)116", mainscript.BallsDictionary[new(10, 5)].BallClass.mesh!.Name);
        Assert.NotNull(LockLevelRounded.Instance);
        Assert.Equal(3f, GameObject.Find("-Meshes")!.transform.position.Y, 4);
        // the centre target is the anchor; its chick sits in the very centre cell
        Assert.Equal([new GridIndex(10, 5)], _f.Controller.CheckFromBalls.Keys);
        _f.Host.Seconds(0.3f);
        Assert.Contains(mainscript.BallsDictionary[new(10, 5)].BallObj.transform.Children, t => t.Name.StartsWith("ChickenModeIdle", StringComparison.Ordinal));
    }

    [Fact]
    public void A_random_cell_takes_one_of_the_level_colours()
    {
        // Code 6 asks for a random colour. With 22 such cells the outcome varies from run to run,
        // so the test checks only that each colour is one of the level's three.
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, string.Join(' ', Enumerable.Repeat("6", 11)), string.Join(' ', Enumerable.Repeat("6", 11))));
        Assert.All(mainscript.BallsDictionary.Values, d => Assert.Contains(d.BallClass.BallColor, new[] { BallColor.blue, BallColor.green, BallColor.red }));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    public void The_open_level_is_built_and_level_0_means_level_1(int open, int built)
    {
        StaticPlayerPref.OpenLevel = open;
        _f.Build(null);
        Assert.Equal(built, _f.Controller.currentLevel);
        Assert.NotEmpty(mainscript.BallsDictionary);
    }

    [Fact]
    public void A_level_without_a_text_goes_back_to_the_map_instead_of_showing_the_last_board()
    {
        StaticPlayerPref.OpenLevel = 9999;
        // The scene has to be registered before the build, which is what sends the game there when
        // the text is missing.
        Engine.Scenes.SceneManager.Register("map", _ => { });
        _f.Build(null);
        Assert.Contains(_f.Log.Errors, e => e.Contains("Level 9999 has no readable level text", StringComparison.Ordinal));
        // The dictionary is static, so balls of an earlier board could linger in it; it must be
        // empty along with the cells.
        Assert.Empty(mainscript.BallsDictionary);
        Assert.Empty(_f.Builder.squares);
        _f.Host.StepUntil("the map", () => Engine.Scenes.SceneManager.ActiveScene.Name == "map", 30);
        Assert.Equal("map", Engine.Scenes.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Six_seated_bees_with_no_plain_one_leave_CreateBug_without_effect()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1"));
        for (int i = 0; i < 4; i++) _f.Builder.CreateBug(Vector3.Zero, 0);
        _f.Host.Step();
        var bees = EngineObject.FindObjectsOfType<Bug>();
        Assert.Equal(6, bees.Count);
        // A colour of 0 marks a plain bee. Raising all six leaves none for the next call to act
        // on, so neither the number of bees nor their looks may change.
        foreach (var bee in bees) bee.color = 1;
        _f.Builder.CreateBug(Vector3.Zero, 0);
        _f.Host.Step();
        Assert.Equal(6, EngineObject.FindObjectsOfType<Bug>().Count);
        Assert.All(bees, b => Assert.Equal(1, b.ShownLook));
    }
}
