using System.Globalization;

namespace Hexpop.Game.Progression;

/// <summary>
/// Which main levels open which reward game, and what a game number means: odd while a game is
/// open, even once it has closed; two numbers share a game index, which names its level pack.
/// </summary>
public static class RewardGameTable
{
    private const int FirstGroupLevel = 200;
    private const int GroupStep = 50;

    /// <summary>Each row: passing main level Item1, Item2 or Item3 opens game number Item4 (-1 matches no level).</summary>
    public static List<(int, int, int, int)> Build(int maximumLevelCount)
    {
        var rows = new List<(int, int, int, int)> { (40, 100, -1, 1), (140, 170, 200, 3) };
        int number = 3;
        var group = new int[3];
        int counter = 0;
        for (int level = FirstGroupLevel; level < maximumLevelCount; level += GroupStep)
        {
            group[counter++] = level;
            if (counter < group.Length) continue;
            number += 2;
            rows.Add((group[0], group[1], group[2], number));
            counter = 0;
        }
        return rows;
    }

    public static bool Matches((int, int, int, int) row, int level) => row.Item1 == level || row.Item2 == level || row.Item3 == level;

    /// <summary>The game index of a game number: 1 and 2 give 1, 3 and 4 give 2.</summary>
    public static int IndexOf(int gameNumber) => (gameNumber + 1) / 2;

    /// <summary>Which of the two looks a game number shows: 0 or 1, or none for a number no game has.</summary>
    public static int? LookOf(int gameNumber) => gameNumber is < 1 or > 91 ? null : (gameNumber % 4) switch
    {
        1 => 0,
        3 => 1,
        _ => null,
    };

    /// <summary>Time left as whole hours, minutes and seconds: 23:05:09, or 30:00:00 past a day.</summary>
    public static string CountdownText(TimeSpan left) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
}
