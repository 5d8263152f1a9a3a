using Hexpop.Playtest;
using ScottPlot;

namespace Hexpop.Game.Tests.Playtest;

/// <summary>The difficulty curve as a picture: the typical player's first-try win rate and the share of the throws each player used, by level.</summary>
public static class DifficultyChart
{
    public static void Save(IReadOnlyList<LevelFigures> levels, string path)
    {
        var regular = levels.Where(l => !l.Level.IsReward).ToList();
        double[] numbers = regular.Select(l => (double)l.Level.Number).ToArray();
        var plot = new Plot();
        Line(plot, numbers, regular.Select(l => l.TypicalWinRate * 100), "typical player: first-try win rate", Colors.Crimson, 2);
        Line(plot, numbers, regular.Select(l => l.TypicalThrowShare * 100), "typical player: share of the throws used", Colors.SteelBlue, 1);
        Line(plot, numbers, regular.Select(l => l.StrongThrowShare * 100), "strong player: share of the throws used", Colors.Gray, 1);
        // the band most levels' win rate is tuned to, across the chart (a vertical span covers a range of y)
        var band = plot.Add.VerticalSpan(50, 85);
        band.FillStyle.Color = Colors.Crimson.WithAlpha(0.08);
        band.LegendText = "most levels' target: 50 % to 85 % won";
        plot.Title("Difficulty curve of the built-in levels");
        plot.XLabel("level");
        plot.YLabel("%");
        plot.Axes.SetLimits(0, numbers.Length + 1, 0, 105);
        plot.ShowLegend(Edge.Bottom);
        // two pixels a level at least, so the blocks of ten stay apart on a long set
        plot.SavePng(path, Math.Max(1600, numbers.Length * 2), 760);
    }

    private static void Line(Plot plot, double[] xs, IEnumerable<double> ys, string label, Color color, float width)
    {
        var line = plot.Add.Scatter(xs, ys.Select(y => double.IsNaN(y) ? 0 : y).ToArray());
        line.LegendText = label;
        line.Color = color;
        line.LineWidth = width;
        line.MarkerSize = 3;
    }
}
