/*
 * Checks how level text becomes a ParsedLevel: header lines, an optional line of catapult colours,
 * then rows of cell codes laid out on a map eleven cells wide. Most tests build a text from
 * Headers and Row and send it through the Parse helper, which fails the test with the parser's own
 * message if the text is refused. Tests that need the error, or a different previous header, call
 * LevelTextParser.Parse directly. The random source is seeded because some boards have colours
 * drawn for them. The last test gives the same format to LevelGoalReader.
 */
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Level;

public class LevelTextParserTests
{
    /// <summary>
    /// These are exactly five lines, so text appended to them starts at index five counted from
    /// zero, the place where a catapult preset may stand. Adding or removing a header here would
    /// move that place and change what the tests below exercise.
    /// </summary>
    private const string Headers = "MODE 0\nSIZE 11/3\nLIMIT 0/25\nCOLOR LIMIT 3\nSTARS 100/200/300\n";
    private const string ZeroRow = "0 0 0 0 0 0 0 0 0 0 0";

    private static ParsedLevel Parse(string text, int seed = 1)
    {
        var result = LevelTextParser.Parse(text, LevelHeader.Default, new Random(seed));
        Assert.True(result.IsSuccessful, result.Error);
        return result.Level!;
    }

    private static string Row(params int[] cells) => string.Join(' ', cells);

    [Fact]
    public void Headers_fill_the_level_and_a_row_fills_the_map()
    {
        var level = Parse(Headers + Row(5, 2, 5, 1, 0, 0, 19, 26, 3, 3, 0));
        Assert.Equal(new LevelHeader(ModeGame.Vertical, 11, 3, LIMIT.MOVES, 25, 3, 100, 200, 300), level.Header);
        // A line of eleven codes is too long for a preset, so it lands in cells 0 to 10 as
        // written.
        Assert.Equal([5, 2, 5, 1, 0, 0, 19, 26, 3, 3, 0], level.Map[..11]);
        Assert.All(level.Map[11..], c => Assert.Equal(0, c));
        // first appearance order; giant and fixed balls carry a colour but do not enter the table
        Assert.Equal([BallColor.yellow, BallColor.green, BallColor.blue, BallColor.red], level.ColorsDict.OrderBy(p => p.Key).Select(p => p.Value));
        // SIZE announces three rows but the text holds one, so this counts row lines read and not
        // the announced size.
        Assert.Equal(1, level.RowLineCount);
    }

    /// <summary>
    /// In the second case MODE 1 gives way to MODE 2 and COLOR LIMIT 9 to 4. A negative limit is
    /// kept as it is, and the last case mixes CRLF line ends with spare spaces around the numbers
    /// and the slash.
    /// </summary>
    [Theory]
    [InlineData("COLOR LIMIT 3\nLIMIT 0/12\nMODE 2\nSTARS 1/2/3\nSIZE 11/5\n", ModeGame.Animals, 12, 3)]
    [InlineData("MODE 1\nLIMIT 0/7\nMODE 2\nCOLOR LIMIT 9\nCOLOR LIMIT 4\nSTARS 1/2/3\n", ModeGame.Animals, 7, 4)]
    [InlineData("MODE 0\nLIMIT 0/-3\nCOLOR LIMIT 3\n", ModeGame.Vertical, -3, 3)]
    [InlineData("MODE  8 \r\nLIMIT  0 / 30 \r\nCOLOR LIMIT  5 \r\n", ModeGame.Key, 30, 5)]
    public void Headers_stand_in_any_order_and_the_last_one_wins(string headers, ModeGame mode, int moves, int colors)
    {
        var header = Parse(headers + Row(1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1)).Header;
        Assert.Equal(mode, header.Mode);
        Assert.Equal(moves, header.TotalMoves);
        Assert.Equal(colors, header.Colors);
        Assert.Equal(LIMIT.MOVES, header.LimitType);
    }

    [Fact]
    public void A_missing_header_keeps_the_value_given_as_previous()
    {
        // These values are set by hand so that each can be recognised in the result. The text
        // carries only COLOR LIMIT, so Colors is the one value that may differ from this header.
        var previous = LevelHeader.Default with { Mode = ModeGame.Egg, TotalMoves = 33, Star3 = 900 };
        var result = LevelTextParser.Parse("COLOR LIMIT 2\n" + Row(1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1), previous, new Random(1));
        Assert.Equal(previous with { Colors = 2 }, result.Level!.Header);
    }

    /// <summary>
    /// Five codes is the longest preset: "3 1 2" fills three slots and leaves two at zero, while
    /// six codes are already a board row and leave the preset empty.
    /// </summary>
    [Theory]
    [InlineData("3 1 2", new BallColor[] { BallColor.red, BallColor.blue, BallColor.green, 0, 0 }, 0)]
    [InlineData("5 5 5 5 5", new[] { BallColor.yellow, BallColor.yellow, BallColor.yellow, BallColor.yellow, BallColor.yellow }, 0)]
    [InlineData("4 4 4 4 4 4", new BallColor[] { 0, 0, 0, 0, 0 }, 1)]
    [InlineData("1 2 3 4 5 1 2 3 4 5 1", new BallColor[] { 0, 0, 0, 0, 0 }, 1)]
    public void Line_five_with_at_most_five_codes_presets_the_catapult(string line5, BallColor[] preset, int rowsBefore)
    {
        var level = Parse(Headers + line5 + "\n" + Row(2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2));
        Assert.Equal(preset, level.PresetColors);
        Assert.Equal(rowsBefore + 1, level.RowLineCount);
        // The row of twos starts at cell 0 after a preset and at cell 11 after a board row. The
        // six-code line shows that a short row still takes up all eleven cells.
        Assert.Equal(2, level.Map[rowsBefore * 11]);
    }

    [Fact]
    public void A_header_at_line_five_leaves_no_preset_line()
    {
        // Counted from zero, the repeated SIZE is line four and STARS is line five, so "3 1" comes
        // one line too late to be a preset and becomes a board row.
        var level = Parse("MODE 0\nSIZE 11/1\nLIMIT 0/5\nCOLOR LIMIT 2\nSIZE 11/2\nSTARS 1/2/3\n3 1\n");
        Assert.Equal(2, level.Header.MaxRows);
        Assert.Equal([3, 1], level.Map[..2]);
        Assert.Equal(new BallColor[5], level.PresetColors);
    }

    [Fact]
    public void Crlf_text_blank_lines_and_a_byte_order_mark_parse_like_plain_lf_text()
    {
        const string lf = Headers + "3 1 2\n1 2 3 4 5 0 0 0 0 0 1\n" + ZeroRow + "\n" + ZeroRow + "\n";
        // The order of the replacements matters: the second one searches for a CRLF ending that
        // exists only after the first has run. It puts an empty line and a line of spaces behind
        // the preset, where neither may count as a row.
        var crlf = "\uFEFF" + lf.Replace("\n", "\r\n").Replace("3 1 2\r\n", "3 1 2\r\n\r\n  \r\n");
        var a = Parse(lf);
        var b = Parse(crlf);
        Assert.Equal(a.Header, b.Header);
        Assert.Equal(a.Map, b.Map);
        Assert.Equal(a.PresetColors, b.PresetColors);
        Assert.Equal(a.Rows, b.Rows);
        Assert.Equal(new BallColor[] { BallColor.red, BallColor.blue, BallColor.green, 0, 0 }, b.PresetColors);
    }

    [Theory]
    // a row ending in two zeros, then an empty row: 13 empty cells in a row end the board
    [InlineData(ModeGame.Vertical, 2, 13)]
    [InlineData(ModeGame.Animals, 2, 13)]
    // rounded boards are islands: their zeros never end them
    [InlineData(ModeGame.Rounded, 2, 70)]
    [InlineData(ModeGame.Cage, 2, 70)]
    [InlineData(ModeGame.Chameleon, 2, 70)]
    // the count is capped at the 70 rows the map holds
    [InlineData(ModeGame.Vertical, 64, 70)]
    public void The_first_run_of_thirteen_empty_cells_fixes_the_row_count(ModeGame mode, int ballRows, int rows)
    {
        var text = new System.Text.StringBuilder($"MODE {(int)mode}\nSIZE 11/70\nLIMIT 0/5\nCOLOR LIMIT 3\nSTARS 1/2/3\n");
        // Writes all ball rows but the last, with no empty cell, so the run of zeros can only
        // start in the last ball row, appended after the loop.
        for (int r = 0; r < ballRows - 1; r++) text.AppendLine(Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2));
        text.AppendLine(Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 0, 0));
        // Two zeros plus the first empty row make the run of 13. The row of balls at the end shows
        // that the first run decides even when more balls follow. The expected 13 is a number of
        // rows, eleven more than the two ball rows; the same margin over 64 would pass 70.
        text.AppendLine(ZeroRow).AppendLine(ZeroRow).AppendLine(Row(1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1));
        Assert.Equal(rows, Parse(text.ToString()).Rows);
    }

    [Fact]
    public void The_empty_run_counts_across_line_ends_and_a_ball_resets_it()
    {
        // 6 + 6 zeros, broken by one ball: never 13 in a row
        var level = Parse(Headers + Row(1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0) + "\n" + Row(0, 0, 0, 0, 0, 0, 2, 0, 0, 0, 0) + "\n" + Row(0, 0, 0, 0, 0, 0, 0, 0, 3, 3, 3));
        // The second run is also twelve, four zeros after the ball and eight in the next row. The
        // map cells after the last written row are zero too, yet the count stays at 70, so they do
        // not complete a run.
        Assert.Equal(70, level.Rows);
    }

    /// <summary>
    /// Limits 0 and 2 both give yellow and red, so two colours are the least a board gets. A null
    /// expectation marks limits where the rest is drawn and depends on the seed.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { BallColor.yellow, BallColor.red })]
    [InlineData(2, new[] { BallColor.yellow, BallColor.red })]
    [InlineData(4, null)]
    [InlineData(5, null)]
    // more colours than the five there are: the draw stops at five
    [InlineData(9, null)]
    public void A_board_without_colour_codes_gets_yellow_red_and_drawn_colours(int colors, BallColor[]? exact)
    {
        // Twenty seeds check that the rules hold for differing draws and not for one lucky order.
        for (int seed = 0; seed < 20; seed++)
        {
            var text = $"MODE 0\nSIZE 11/1\nLIMIT 0/5\nCOLOR LIMIT {colors}\nSTARS 1/2/3\n{Row(8, 0, 12, 0, 0, 0, 0, 0, 0, 0, 6)}";
            var table = Parse(text, seed).ColorsDict.OrderBy(p => p.Key).ToList();
            // Keys must run from 0 without a gap, in the order the colours were entered.
            Assert.Equal(Enumerable.Range(0, table.Count), table.Select(p => p.Key));
            var values = table.Select(p => p.Value).ToList();
            if (exact is not null) Assert.Equal(exact, values);
            else
            {
                // A limit of 4 gives the two given colours and two drawn ones; a limit of 9 gives
                // min(9, 5) = 5.
                Assert.Equal(Math.Min(colors, 5), values.Count);
                Assert.Equal([BallColor.yellow, BallColor.red], values[..2]);
                Assert.All(values[2..], v => Assert.Contains(v, new[] { BallColor.blue, BallColor.green, BallColor.violet }));
                Assert.Equal(values.Count, values.Distinct().Count());
            }
        }
    }

    [Theory]
    [InlineData(Headers + "1 2 x 4", "line 6", "'x' is not a whole number")]
    [InlineData("MODE zero\n1 2 3", "line 1", "'zero' is not a whole number")]
    [InlineData("MODE 9\n1 2 3", "line 1", "no mode 9")]
    [InlineData("MODE 0\r\n\r\nSIZE 11\r\n1 2 3", "line 3", "SIZE needs 2 values")]
    [InlineData("MODE 0\nSTARS 1/2\n1 2 3", "line 2", "STARS needs 3 values")]
    [InlineData("MODE 0\nLIMIT 0/1,5\n1 2 3", "line 2", "'1,5' is not a whole number")]
    [InlineData("MODE 0\nSIZE 0/5\n1 2 3", "line 2", "at least one column")]
    [InlineData("MODE 0\nSIZE 11/5\nnext level: 4\n", "line 3", "'next' is not a whole number")]
    public void A_malformed_text_is_refused_naming_its_line(string text, string line, string reason)
    {
        var result = LevelTextParser.Parse(text, LevelHeader.Default, new Random(1));
        Assert.False(result.IsSuccessful);
        Assert.Contains(line, result.Error);
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void A_row_beyond_the_seventy_row_board_is_refused()
    {
        // Row indexes start at 0, so the 71st row is row 70 and begins at cell 70 * 11 = 770, one
        // past the last cell, 769.
        var rows = string.Concat(Enumerable.Repeat(Row(1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1) + "\n", 71));
        var result = LevelTextParser.Parse(Headers + rows, LevelHeader.Default, new Random(1));
        Assert.False(result.IsSuccessful);
        Assert.Contains("row 70 reaches cell 770", result.Error);
    }

    /// <summary>
    /// Mode 1 has two goals, told apart by the centre cell. With MODE 3 followed by MODE 5 the
    /// answer is 5 although the centre holds the same code, and without a MODE line it is 0.
    /// </summary>
    [Theory]
    [InlineData("MODE 1\nSIZE 11/12\nLIMIT 0/5\nCOLOR LIMIT 3\nSTARS 1/2/3\n3 1 2\n", true, LevelGoalReader.ChickGoal)]
    [InlineData("MODE 1\nSIZE 11/12\nLIMIT 0/5\nCOLOR LIMIT 3\nSTARS 1/2/3\n3 1 2\n", false, LevelGoalReader.WindmillGoal)]
    [InlineData("MODE 3\nMODE 5\nSIZE 11/12\nLIMIT 0/5\nCOLOR LIMIT 3\n3 1 2\n", true, 5)]
    [InlineData("SIZE 11/12\nLIMIT 0/5\nCOLOR LIMIT 3\nSTARS 1/2/3\n3 1 2\n", true, 0)]
    public void Goal_readers_take_the_last_mode_and_the_centre_cell(string headers, bool chick, int goal)
    {
        // Only row 6 of the twelve can differ: code 7 in column 5 when chick is set, an ordinary 3
        // otherwise.
        var rows = string.Concat(Enumerable.Range(0, 12).Select(r => (r == 6 && chick ? Row(0, 1, 1, 3, 3, 7, 3, 3, 1, 1, 0) : Row(0, 1, 1, 3, 3, 3, 3, 3, 1, 1, 0)) + "\n"));
        Assert.Equal(goal, LevelGoalReader.GoalModeNumber(headers + rows));
    }
}
