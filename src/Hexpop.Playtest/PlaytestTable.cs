/*
 * Turns level figures into a Markdown table, one row per level in the order given, with small
 * helpers that make each cell's text.
 */
using System.Globalization;
using System.Text;

namespace Hexpop.Playtest;

/// <summary>The playtest as a table, a row per level, so the difficulty curve can be read off it.</summary>
public static class PlaytestTable
{
    public static string Format(IEnumerable<LevelFigures> levels)
    {
        var text = new StringBuilder();
        // The separator and every row must keep these nine columns in this order, or values land
        // under the wrong heading.
        text.AppendLine("| level | mode | throw limit | typical: first-try wins | typical: throws used (of wins) | typical: stars (of wins) | strong: wins | strong: throws used (of wins) | strong: stars (of wins) |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var l in levels)
            text.Append(CultureInfo.InvariantCulture,
                $"| {l.Level.Name} | {l.Mode} | {l.Limit} | {l.TypicalWins}/{l.TypicalRuns} ({Percent(l.TypicalWinRate)}) | {Used(l.TypicalThrows, l.TypicalThrowShare)} | {One(l.TypicalStars)} | " +
                $"{l.StrongWins}/{l.StrongRuns} | {Used(l.StrongThrows, l.StrongThrowShare)} | {One(l.StrongStars)} |\n");
        return text.ToString();
    }

    /// <summary>
    /// No wins makes the mean NaN, so a dash stands for both numbers; 12 throws of 24 give "12.0
    /// (50 %)".
    /// </summary>
    private static string Used(double throws, double share) => double.IsNaN(throws) ? "-" : $"{One(throws)} ({Percent(share)})";

    private static string One(double value) => double.IsNaN(value) ? "-" : value.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a fraction, not a percentage: 0.333 gives "33 %".
    /// </summary>
    private static string Percent(double share) => (share * 100).ToString("F0", CultureInfo.InvariantCulture) + " %";
}
