/*
 * Groups the results by level, in order of first appearance, and writes one Markdown row for each.
 */
using System.Globalization;
using System.Text;

namespace Hexpop.Playtest;

/// <summary>The playtest as a table, a row per level, so the difficulty curve can be read off it.</summary>
public static class PlaytestTable
{
    public static string Format(IEnumerable<PlaytestResult> results)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | mode | won | throws used (mean of wins) | throw limit | stars (mean of wins) |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var runs in results.GroupBy(r => r.Level))
        {
            var wins = runs.Where(r => r.Won).ToList();
            // Averages wins only, and a level without any shows "-", as Average throws on an empty
            // list; wins in 10 and 13 throws give "11.5".
            string Mean(Func<PlaytestResult, int> of) => wins.Count == 0 ? "-" : wins.Average(of).ToString("F1", CultureInfo.InvariantCulture);
            // Mode and limit come from the group's first run, so a level's runs must share them.
            text.Append(CultureInfo.InvariantCulture,
                $"| {runs.Key.Name} | {runs.First().Mode} | {wins.Count}/{runs.Count()} | {Mean(r => r.Throws)} | {runs.First().Limit} | {Mean(r => r.Stars)} |\n");
        }
        return text.ToString();
    }
}
