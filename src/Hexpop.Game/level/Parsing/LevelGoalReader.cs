using System.Globalization;

namespace Hexpop.Game.Level;

/// <summary>
/// What the goal displays read of a level text without parsing it whole: its mode, and in a
/// Rounded level whether the centre holds the chick or the windmill.
/// </summary>
public static class LevelGoalReader
{
    /// <summary>The goal picture of a Rounded level with the chick in its centre.</summary>
    public const int ChickGoal = 1;

    /// <summary>The goal picture of a Rounded level with the windmill in its centre.</summary>
    public const int WindmillGoal = 4;

    private const int CentreLineIndex = 12;
    private const int CentreTokenIndex = 5;

    /// <summary>The value of the last MODE line; Vertical when there is none or it is no number.</summary>
    public static ModeGame ReadMode(string text) => ReadMode(LevelTextLines.Split(text));

    /// <summary>Whether the centre cell of a Rounded text holds the chick (a code with a 7 in it).</summary>
    public static bool HasCentreChick(string text) => HasCentreChick(LevelTextLines.Split(text));

    /// <summary>The goal number the level-start screens show: the mode, with Rounded told apart by its centre.</summary>
    public static int GoalModeNumber(string text)
    {
        var lines = LevelTextLines.Split(text);
        var mode = ReadMode(lines);
        if (mode != ModeGame.Rounded) return (int)mode;
        return HasCentreChick(lines) ? ChickGoal : WindmillGoal;
    }

    private static ModeGame ReadMode(List<LevelTextLine> lines)
    {
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            if (!lines[i].IsHeader("MODE")) continue;
            var value = lines[i].HeaderValue("MODE");
            return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int mode) ? (ModeGame)mode : ModeGame.Vertical;
        }
        return ModeGame.Vertical;
    }

    private static bool HasCentreChick(List<LevelTextLine> lines)
    {
        if (lines.Count <= CentreLineIndex) return false;
        var tokens = lines[CentreLineIndex].Tokens();
        return tokens.Length > CentreTokenIndex && tokens[CentreTokenIndex].Contains('7', StringComparison.Ordinal);
    }
}
