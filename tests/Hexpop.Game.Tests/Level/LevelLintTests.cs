/*
 * Checks that LevelLint.Check passes sound level texts and names what is wrong with broken ones.
 * The helpers Level and Disc put together small boards that are sound by default, and the broken
 * cases change one aspect through an argument or a Replace on the finished text. Check returns a
 * list of problems, which is empty for a sound level.
 */
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Level;

public class LevelLintTests
{
    private const string Zeros = "0 0 0 0 0 0 0 0 0 0 0";
    /// <summary>
    /// Eleven balls in three colours: a full row that matches the default COLOR LIMIT 3.
    /// </summary>
    private const string Top = "1 1 2 2 3 3 1 1 2 2 3";

    /// <summary>
    /// Builds a level text whose headers agree with its rows unless an argument says otherwise.
    /// SIZE is counted from the rows, so a wrong size has to be passed in, as "SIZE 11/5" is for a
    /// board of four rows.
    /// </summary>
    private static string Level(int mode, string[] rows, string? preset = null, int colours = 3, string? size = null, string stars = "1000/2000/3000")
    {
        var lines = new List<string>
        {
            $"MODE {mode}", size ?? $"SIZE 11/{rows.Length}", "LIMIT 0/20", $"COLOR LIMIT {colours}", $"STARS {stars}",
        };
        // The preset line stands between the headers and the board, and is left out when null.
        if (preset is not null) lines.Add(preset);
        lines.AddRange(rows);
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>A disc of three rings around the centre code, as a turning board draws it.</summary>
    private static string[] Disc(int centre)
    {
        var rows = new string[12];
        for (int r = 0; r < 12; r++)
        {
            var cells = new int[11];
            for (int c = 0; c < 11; c++)
            {
                // The centre is row 6, column 5, counted from 0. Distances 1, 2 and 3 give colours
                // 2, 3 and 1, so each ring has one colour and the disc shows all three; cells
                // further out stay empty.
                int d = LevelCells.Distance(r, c, 6, 5);
                cells[c] = d == 0 ? centre : d <= 3 ? 1 + d % 3 : 0;
            }
            rows[r] = string.Join(' ', cells);
        }
        return rows;
    }

    [Fact]
    public void Sound_levels_of_each_family_pass()
    {
        // The empty rows at the bottom belong to the sound form of these hanging boards.
        Assert.Empty(LevelLint.Check(Level(0, [Top, Top, Zeros, Zeros])));
        // In mode 2 the target 8 hangs in the second row; a broken case below puts it in the top
        // row and is refused.
        Assert.Empty(LevelLint.Check(Level(2, [Top, "1 1 2 2 8 3 1 1 2 2 3", Top, Zeros, Zeros])));
        Assert.Empty(LevelLint.Check(Level(8, [Top, "1 1 2 2 3 34 1 1 2 2 3", Zeros, Zeros])));
        // Turning boards differ in their centre: 7 suits mode 1 and 18 suits mode 3. Both state a
        // preset line, without which the check fails.
        Assert.Empty(LevelLint.Check(Level(1, Disc(7), preset: "1 2")));
        Assert.Empty(LevelLint.Check(Level(3, Disc(18), preset: "1")));
    }

    /// <summary>
    /// Pairs a broken text with part of the expected message. Positions in messages are row and
    /// column from 0, so "1,5" is the sixth cell of the second row.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels() => new()
    {
        { "MODE 0\nSIZE 11/1\nLIMIT 0/20\nCOLOR LIMIT 3\nSTARS 1/2/x\n" + Top, "does not parse" },
        { Level(0, [Top, Top, Zeros, Zeros]).Replace("STARS 1000/2000/3000\n", ""), "states STARS 0 times" },
        { Level(0, [Top, Top, Zeros, Zeros], stars: "3000/2000/1000"), "do not rise" },
        { Level(0, [Top, "1 1 2 2 3 3 1 1 2 2", Zeros, Zeros]), "holds 10 cells" },
        { Level(0, [Top, Top, Zeros, Zeros], size: "SIZE 11/5"), "SIZE states 5 rows" },
        { Level(0, [Top, Top, Zeros, Zeros], colours: 4), "COLOR LIMIT 4 but the board shows 3" },
        { Level(0, [Top, Top, Zeros, Zeros], preset: "4"), "preset colour 4 is not a colour of the board" },
        { Level(0, ["1 1 2 2 3 0 0 0 0 0 0", Top, Zeros, Zeros]), "the top row holds 5 balls" },
        { Level(0, [Top, "1 1 2 2 3 8 1 1 2 2 3", Zeros, Zeros]), "animal at 1,5 is no target of a Vertical level" },
        { Level(0, [Top, Zeros, "0 0 0 0 0 1 1 0 0 0 0", Zeros, Zeros]), "2 balls have no hold" },
        { Level(2, [Top, Top, Zeros, Zeros]), "a Animals level holds no target" },
        { Level(2, ["1 1 2 2 8 3 1 1 2 2 3", Top, Zeros, Zeros]), "hangs in the top row" },
        { Level(8, [Top, "1 1 2 2 3 31 1 1 2 2 3", Zeros, Zeros]).Replace("1 1 2 2 3 31", "1 1 2 2 3 29"), "FixedBallred at 1,5 is no target of a Key level" },
        { Level(4, ["26 1 1 0 0 0 0 0 0 0 0", Zeros, Zeros, Zeros, Zeros, Zeros, Zeros, Zeros, Zeros, Zeros, Zeros, Zeros, "27 2 2 3 3 0 0 0 0 0 0", Zeros, Zeros], colours: 3), "the board is cut at 12 rows" },
        { Level(5, [Top, "1 1 2 2 3 22 1 1 2 2 3", Zeros, Zeros], colours: 4), "yellow shows only on balls that no yellow throw bursts" },
        { Level(1, Disc(7)), "needs its preset line" },
        { Level(1, Disc(18), preset: "1"), "Cage at 6,5 does not belong to a Rounded level" },
        { Level(6, Disc(1), preset: "1"), "the centre holds no Chameleon" },
        { Level(0, [Top, "48 48 48 48 48 48 48 48 48 48 48", Zeros, Zeros]), "no ball reachable from below" },
        { Level(0, [Top, "2 2 2 2 2 2 2 2 2 2 2", Zeros, Zeros], preset: "3"), "no ball reachable from below has a colour the catapult deals first (red)" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_is_named_for_what_is_wrong(string text, string problem)
    {
        var problems = LevelLint.Check(text);
        // One flaw can cause several problems, so it is enough that one of them holds the expected
        // text.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
