using Hexpop.Game.Level;

namespace Hexpop.Playtest;

/// <summary>
/// One level's playtest in figures: the typical player's first-try win rate, how much of the
/// throw limit each player used on its wins, and the stars.
/// </summary>
public sealed record LevelFigures(
    BuiltInLevel Level, ModeGame Mode, int Limit,
    int TypicalWins, int TypicalRuns, double TypicalThrows, double TypicalStars, int TypicalThreeStars,
    int StrongWins, int StrongRuns, double StrongThrows, double StrongStars)
{
    public double TypicalWinRate => TypicalRuns == 0 ? 0 : (double)TypicalWins / TypicalRuns;

    public double TypicalThrowShare => Limit == 0 ? 0 : TypicalThrows / Limit;

    public double StrongThrowShare => Limit == 0 ? 0 : StrongThrows / Limit;

    /// <summary>The figures of every level played, in the order the levels were played.</summary>
    public static List<LevelFigures> Of(IEnumerable<PlaytestResult> results) =>
        results.GroupBy(r => r.Level).Select(runs =>
        {
            var typical = runs.Where(r => r.Player == PlayerKind.Typical).ToList();
            var strong = runs.Where(r => r.Player == PlayerKind.Strong).ToList();
            var typicalWins = typical.Where(r => r.Won).ToList();
            var strongWins = strong.Where(r => r.Won).ToList();
            return new LevelFigures(runs.Key, runs.First().Mode, runs.Max(r => r.Limit),
                typicalWins.Count, typical.Count, Mean(typicalWins, r => r.Throws), Mean(typicalWins, r => r.Stars), typicalWins.Count(r => r.Stars >= 3),
                strongWins.Count, strong.Count, Mean(strongWins, r => r.Throws), Mean(strongWins, r => r.Stars));
        }).ToList();

    private static double Mean(List<PlaytestResult> wins, Func<PlaytestResult, int> of) => wins.Count == 0 ? double.NaN : wins.Average(of);
}
