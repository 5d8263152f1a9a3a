using System.Text;
using Hexpop.Game.Level;

namespace Hexpop.LevelGenerator;

/// <summary>Writes a drawn board as a level text: the five headers, the preset line, the rows.</summary>
public static class LevelText
{
    /// <summary>Empty rows after a hanging board's last row: enough zeros in a run to end the board there.</summary>
    private const int TrailingEmptyRows = 2;

    public static string Write(Draft draft, int throws, int colours, (int One, int Two, int Three) stars, IReadOnlyList<BallColor> preset)
    {
        int rowLines = draft.Mode.IsRounded() ? LevelGoalKinds.RoundedMapRows : draft.Rows + TrailingEmptyRows;
        var text = new StringBuilder();
        text.Append("MODE ").Append((int)draft.Mode).Append('\n');
        text.Append("SIZE ").Append(Draft.Columns).Append('/').Append(rowLines).Append('\n');
        text.Append("LIMIT ").Append((int)LIMIT.MOVES).Append('/').Append(throws).Append('\n');
        text.Append("COLOR LIMIT ").Append(colours).Append('\n');
        text.Append("STARS ").Append(stars.One).Append('/').Append(stars.Two).Append('/').Append(stars.Three).Append('\n');
        if (preset.Count > 0) text.Append(string.Join(' ', preset.Select(c => (int)c))).Append('\n');
        for (int r = 0; r < rowLines; r++)
        {
            for (int c = 0; c < Draft.Columns; c++)
            {
                if (c > 0) text.Append(' ');
                text.Append((int)draft[r, c]);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
