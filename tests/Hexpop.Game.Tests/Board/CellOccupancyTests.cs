/*
 * Compares the one-pass scan over the cells with a separate overlap query at each cell, for three
 * radii. The scan's callback files its hits under the cell's Grid component, so both results can
 * be matched cell by cell. The lists must agree in content and in order.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board;

public sealed class CellOccupancyTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.45f)]
    public void The_one_pass_scan_finds_for_each_cell_what_an_overlap_circle_at_the_cell_finds_in_the_same_order(float radius)
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, "1 2 48 3 49 1 50 2 51 3 1", "24 0 19 12 16 34 0 43 1 2 3", "2 2 2"));
        // a ball knocked off its cell must be found wherever it now lies
        var loose = GameObject.Find("-Ball")!.transform.GetChild(5);
        loose.position += new Vector3(0.21f, -0.13f, 0f);
        var cells = GameObject.FindGameObjectsWithTag(creatorBall.CellTag);
        var seen = new Dictionary<Grid, List<Collider2D>>();
        new CellOccupancy().Scan(cells, radius, creatorBall.BallLayerMask, (grid, c) =>
        {
            if (!seen.TryGetValue(grid, out var list)) seen[grid] = list = new();
            list.Add(c);
        });
        int occupied = 0;
        foreach (var cell in cells)
        {
            var p = cell.transform.position;
            var expected = Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), radius, creatorBall.BallLayerMask);
            // The callback does not run for a cell without hits, so a missing key stands for an
            // empty result.
            var got = seen.TryGetValue(cell.GetComponent<Grid>()!, out var list) ? list.ToArray() : [];
            Assert.Equal(expected, got);
            if (got.Length > 0) occupied++;
        }
        // Keeps the comparison from passing on empty lists alone: the three rows place 11, 9 and 3
        // balls, 23 in all.
        Assert.True(occupied >= 20);
    }
}
