using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board.Rules;

/// <summary>
/// A board written as rows of codes, top row first, cells split by spaces:
/// b g r v y plain colours, B an open blue eat ball, e a closed one, k a blue key, f a blue fixed
/// ball, w a rainbow, x a blue ball that has begun to fall, p a blue ball popping on its cell (out
/// of the registry), t a blue target, "." an empty cell.
/// </summary>
public static class BoardTable
{
    /// <summary>The board; anchors are the top row, or the targets when <paramref name="targetsHold"/>.</summary>
    public static BoardSnapshot Parse(string rows, bool targetsHold = false)
    {
        var board = new BoardSnapshot();
        var lines = rows.Split('/', StringSplitOptions.TrimEntries);
        for (int r = 0; r < lines.Length; r++)
        {
            var codes = lines[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int c = 0; c < codes.Length; c++)
                if (Cell(codes[c]) is { } cell) board.Add(new GridIndex(r, c), cell);
        }
        foreach (var (at, cell) in board.Cells)
            if (targetsHold ? cell.IsTarget : at.x == 0) board.AddAnchor(at);
        return board;
    }

    private static BoardCell? Cell(string code) => code switch
    {
        "b" => new(BallColor.blue),
        "g" => new(BallColor.green),
        "r" => new(BallColor.red),
        "v" => new(BallColor.violet),
        "y" => new(BallColor.yellow),
        "B" => new(BallColor.eatBallBlue, EatOpen: true),
        "e" => new(BallColor.eatBallBlue),
        "k" => new(BallColor.keyblue),
        "f" => new(BallColor.FixedBallblue),
        "w" => new(BallColor.red, Rainbow: true),
        "x" => new(BallColor.blue, Settled: false, Resting: false),
        "p" => new(BallColor.blue, Settled: false),
        "t" => new(BallColor.blue, IsTarget: true),
        "." => null,
        _ => throw new ArgumentException("unknown cell code " + code),
    };

    public static GridIndex At(string rowCol)
    {
        var parts = rowCol.Split(',');
        return new GridIndex(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Cells as "row,col" joined by spaces, in the order given.</summary>
    public static string Cells(IEnumerable<GridIndex> cells) => string.Join(' ', cells.Select(g => FormattableString.Invariant($"{g.x},{g.y}")));

    public static string Sorted(IEnumerable<GridIndex> cells) => Cells(cells.OrderBy(g => g.x).ThenBy(g => g.y));
}
