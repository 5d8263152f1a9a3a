/*
 * Feeds level text to a creatorBall on a headless host and checks what the parse leaves behind.
 * Results land in two places: the static LevelData, which outlives a parse and is replaced by the
 * next successful one, and the fields of the builder itself. The tests therefore parse in sequence
 * on one builder and look for leftovers, both after a shorter level and after a refused one.
 */
using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Level;

public sealed class creatorBallTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly creatorBall _builder = new GameObject("Creator").AddComponent<creatorBall>();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_parse_makes_the_level_current_and_fills_the_builder()
    {
        // LIMIT 0/-3 gives the type MOVES and keeps -3 in totalMoves, while the playable
        // LimitAmount stops at 0. The cell value 3 occurs twice in the map but gives a single red
        // entry in colorsDict.
        Assert.True(_builder.ProcessGameDataFromString(
            "MODE 2\nSIZE 11/2\nLIMIT 0/-3\nCOLOR LIMIT 3\nSTARS 10/20/30\n4 2\n8 3 3 0 0 0 0 0 0 0 0\n" + string.Join(' ', new int[11]) + "\n"));
        Assert.Equal(ModeGame.Animals, LevelData.mode);
        Assert.Equal(-3, LevelData.totalMoves);
        Assert.Equal(0, LevelData.LimitAmount);
        Assert.Equal(3, LevelData.colors);
        Assert.Equal((10, 20, 30), (LevelData.star1, LevelData.star2, LevelData.star3));
        Assert.Equal([8, 3, 3], LevelData.map[..3]);
        Assert.Equal(BallColor.red, Assert.Single(LevelData.colorsDict).Value);
        Assert.Equal((11, 2, LIMIT.MOVES), (_builder.maxCols, _builder.maxRows, _builder.limitType));
        Assert.Equal(12, creatorBall.rows);
        Assert.Equal(new BallColor[] { BallColor.violet, BallColor.green, 0, 0, 0 }, _builder.colorDeterminated);
    }

    [Fact]
    public void A_shorter_level_shows_none_of_the_longer_ones_cells_and_a_malformed_one_changes_nothing()
    {
        var ones = string.Concat(Enumerable.Repeat("1 1 1 1 1 1 1 1 1 1 1\n", 20));
        Assert.True(_builder.ProcessGameDataFromString("MODE 0\nSIZE 11/20\nLIMIT 0/30\nCOLOR LIMIT 1\nSTARS 1/2/3\n" + ones));
        Assert.True(_builder.ProcessGameDataFromString("MODE 1\nSIZE 11/1\nLIMIT 0/25\nCOLOR LIMIT 2\nSTARS 4/5/6\n2 0 3 0 0 0 0 0 0 0 0\n"));
        Assert.Equal([2, 0, 3], LevelData.map[..3]);
        Assert.All(LevelData.map[3..], c => Assert.Equal(0, c));

        // The last good level set 25 moves and the refused text asks for 30, so 11 can only
        // survive if the failed parse writes nothing. The bad word stands on the fourth line of
        // the text, which the error has to name.
        LevelData.LimitAmount = 11;
        Assert.False(_builder.ProcessGameDataFromString("MODE 0\nSIZE 11/20\nLIMIT 0/30\n1 1 one\n"));
        Assert.Contains(_log.Errors, e => e.Contains("line 4", StringComparison.Ordinal) && e.Contains("'one'", StringComparison.Ordinal));
        Assert.Equal(ModeGame.Rounded, LevelData.mode);
        Assert.Equal(11, LevelData.LimitAmount);
        Assert.Equal([2, 0, 3], LevelData.map[..3]);
    }

    [Fact]
    public void Loading_a_level_reads_its_source_and_reports_a_missing_one()
    {
        Assert.True(_builder.LoadDataFromLocal(10));
        Assert.Equal(ModeGame.Rounded, LevelData.mode);
        Assert.False(_builder.LoadDataFromLocal(9999));
        Assert.Equal(ModeGame.Rounded, LevelData.mode);
    }
}
