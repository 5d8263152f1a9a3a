/*
 * Condenses a parsed level into one table row: Of counts the balls by role on a LintBoard, and Row
 * prints the result under Heading.
 */
using System.Globalization;

namespace Hexpop.Game.Level;

/// <summary>One line of a level's vital numbers (rows spanned by balls, colours, throws ...), for reading a difficulty curve off a table.</summary>
public readonly record struct LevelSummary(ModeGame Mode, int Rows, int Colours, int Throws, int Balls, int Targets, int Specials, int Star3)
{
    /// <summary>
    /// The column widths match the format in Row, so change both together.
    /// </summary>
    public const string Heading = "level       mode        rows colours throws balls targets specials  3 stars";

    public static LevelSummary Of(ParsedLevel level)
    {
        var board = new LintBoard(level);
        var mode = level.Header.Mode;
        int balls = 0, targets = 0, specials = 0;
        foreach (var b in board.Balls())
        {
            balls++;
            if (LevelGoalKinds.IsTargetOf(mode, b.Kind) || LevelGoalKinds.IsCentreKind(b.Kind)) targets++;
            else if (!BallKinds.IsBaseColor(b.Kind)) specials++;
        }
        // Vertical levels have no target kinds, so the number of balls to free stands in.
        if (mode == ModeGame.Vertical) targets = LevelGoalKinds.VerticalStarsToWin;
        // A cell index divided by 11 gives its row: 25 / 11 is row 2. On an empty map, -1 / 11
        // truncates to 0.
        int firstRow = Array.FindIndex(level.Map, c => c != 0) / LevelData.Columns;
        return new LevelSummary(mode, board.LastBallRow - firstRow + 1, level.Header.Colors, level.Header.TotalMoves, balls, targets, specials, level.Header.Star3);
    }

    public string Row(string name) => string.Format(CultureInfo.InvariantCulture,
        "{0,-11} {1,-11} {2,4} {3,7} {4,6} {5,5} {6,7} {7,8} {8,8}", name, Mode, Rows, Colours, Throws, Balls, Targets, Specials, Star3);
}
