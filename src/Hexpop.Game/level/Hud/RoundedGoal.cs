namespace Hexpop.Game.Level;

/// <summary>Which picture a Rounded level's goal shows, read from its level text.</summary>
public static class RoundedGoal
{
    public const int CentreLine = 12;
    public const int CentreToken = 5;

    /// <summary>The chick when the centre cell of the board's middle row holds a chick (a code with a 7), else the windmill; null when the text is too short.</summary>
    public static int? CentrePicture(string levelText)
    {
        var lines = levelText.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length <= CentreLine) return null;
        var tokens = lines[CentreLine].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length <= CentreToken) return null;
        return tokens[CentreToken].Contains('7') ? TargetIcon.ChickPicture : TargetIcon.WindmillPicture;
    }
}
