/*
 * Steps each of the fifteen built-in levels until play begins, then compares the level's map data
 * with the registry of balls, both by count and by position.
 */
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board;

public sealed class BuiltInLevelBoardTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 15));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_built_in_level_opens_into_play_with_each_map_ball_registered_where_it_sits(int level)
    {
        // The level number has to be stored before the build, which gets null instead of a level
        // text.
        StaticPlayerPref.OpenLevel = level;
        _f.Build(null);
        _f.Host.StepUntil($"level {level} in play", () => _f.Status == GameState.Playing, 900);
        int expected = 0;
        int mapRows = LevelData.mode.IsRounded() ? creatorBall.RoundedMapRows : creatorBall.rows;
        // The map is a flat array of rows times columns, and only entries above zero are balls.
        for (int i = 0; i < mapRows * LevelData.Columns; i++) if (LevelData.map[i] > 0) expected++;
        Assert.Equal(expected, mainscript.BallsDictionary.Count);
        foreach (var (index, data) in mainscript.BallsDictionary)
        {
            // A registry key holds the row in x and the column in y.
            var cell = _f.Builder.GetSquare(index.x, index.y);
            Assert.Same(cell, data.BallClass.mesh);
            Assert.True(System.Numerics.Vector2.Distance(Hexpop.Engine.Vectors.Flat(cell.transform.position), Hexpop.Engine.Vectors.Flat(data.BallObj.transform.position)) < 1e-3f);
        }
        Assert.NotEmpty(_f.Controller.CheckFromBalls);
        Assert.NotEmpty(BallColorManager.AvailableColorsList);
        // Logged errors that mention bar_middle are tolerated; any other fails the level.
        Assert.DoesNotContain(_f.Log.Errors, e => !e.Contains("bar_middle", StringComparison.Ordinal));
    }
}
