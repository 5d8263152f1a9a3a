using System.Globalization;

namespace Hexpop.Game.Level;

/// <summary>The outcome of parsing one level text: the level, or the reason it was refused.</summary>
public readonly record struct LevelParseResult(ParsedLevel? Level, string? Error)
{
    public bool IsSuccessful => Level is not null;
}

/// <summary>
/// Reads a level text: header lines, an optional line of preset catapult colours at line 5,
/// and rows of cell codes. Pure: it touches no scene and no current-level state.
/// </summary>
public static class LevelTextParser
{
    public const int PresetLineIndex = 5;

    /// <summary>This many empty cells in a row, read across line ends, end the level's board.</summary>
    public const int EmptyRunThatEndsBoard = 13;

    /// <summary>Rows the builder keeps below the board's last row, for the balls thrown there.</summary>
    public const int RowsBelowBoard = 10;

    private static readonly BallColor[] DrawnDefaultColors = [BallColor.blue, BallColor.green, BallColor.violet];

    /// <param name="text">The level text.</param>
    /// <param name="previous">The values kept for any header the text does not state.</param>
    /// <param name="random">Draws the default colours of a board without colour codes.</param>
    public static LevelParseResult Parse(string text, LevelHeader previous, Random random)
    {
        try
        {
            return new LevelParseResult(ParseOrThrow(text, previous, random), null);
        }
        catch (LevelFormatException e)
        {
            return new LevelParseResult(null, e.Message);
        }
    }

    /// <summary>Why the text is not a level, or null when it parses as one on its own.</summary>
    public static string? Check(string text) => Parse(text, LevelHeader.Default, new Random(0)).Error;

    private static ParsedLevel ParseOrThrow(string text, LevelHeader header, Random random)
    {
        var map = new int[LevelData.MapCells];
        var colorsDict = new Dictionary<int, BallColor>();
        var preset = new BallColor[ParsedLevel.PresetSlots];
        int rows = LevelData.MaxRows;
        int rowLines = 0, emptyRun = 0;
        bool rowsFixed = false;

        var lines = LevelTextLines.Split(text);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!TryReadHeader(line, ref header))
            {
                var tokens = line.Tokens();
                if (i == PresetLineIndex && tokens.Length <= ParsedLevel.PresetSlots)
                {
                    for (int j = 0; j < tokens.Length; j++) preset[j] = (BallColor)ParseInt(tokens[j], line);
                    continue;
                }
                ReadRow(line, tokens, rowLines, header, map, colorsDict, ref emptyRun);
                rowLines++;
            }
            if (!rowsFixed && emptyRun >= EmptyRunThatEndsBoard)
            {
                rows = Math.Min(rowLines + RowsBelowBoard, LevelData.MaxRows);
                rowsFixed = true;
            }
        }

        if (colorsDict.Count == 0) AddDefaultColors(colorsDict, header.Colors, random);
        return new ParsedLevel
        {
            Header = header,
            Map = map,
            ColorsDict = colorsDict,
            Rows = rows,
            PresetColors = preset,
            RowLineCount = rowLines,
        };
    }

    private static void ReadRow(LevelTextLine line, string[] tokens, int row, in LevelHeader header,
        int[] map, Dictionary<int, BallColor> colorsDict, ref int emptyRun)
    {
        bool rounded = header.Mode.IsRounded();
        for (int j = 0; j < tokens.Length; j++)
        {
            int v = ParseInt(tokens[j], line);
            // Rounded boards are islands: their empty cells never end the board.
            emptyRun = v == 0 && !rounded ? emptyRun + 1 : 0;
            var kind = (BallColor)v;
            if (BallKinds.IsBaseColor(kind) && !colorsDict.ContainsValue(kind)) colorsDict[colorsDict.Count] = kind;
            long index = (long)row * header.MaxCols + j;
            if (index < 0 || index >= map.Length)
                throw new LevelFormatException(line, $"row {row} reaches cell {index}, beyond the {map.Length}-cell board");
            map[index] = v;
        }
    }

    private static bool TryReadHeader(LevelTextLine line, ref LevelHeader header)
    {
        if (line.IsHeader("MODE"))
        {
            var mode = (ModeGame)ParseInt(line.HeaderValue("MODE"), line);
            if (!mode.IsDefined()) throw new LevelFormatException(line, $"there is no mode {(int)mode}");
            header = header with { Mode = mode };
        }
        else if (line.IsHeader("SIZE"))
        {
            var v = Pieces(line, "SIZE", 2);
            if (v[0] <= 0) throw new LevelFormatException(line, "the board needs at least one column");
            header = header with { MaxCols = v[0], MaxRows = v[1] };
        }
        else if (line.IsHeader("LIMIT"))
        {
            var v = Pieces(line, "LIMIT", 2);
            header = header with { LimitType = (LIMIT)v[0], TotalMoves = v[1] };
        }
        else if (line.IsHeader("COLOR LIMIT"))
        {
            header = header with { Colors = ParseInt(line.HeaderValue("COLOR LIMIT"), line) };
        }
        else if (line.IsHeader("STARS"))
        {
            var v = Pieces(line, "STARS", 3);
            header = header with { Star1 = v[0], Star2 = v[1], Star3 = v[2] };
        }
        else
        {
            return false;
        }
        return true;
    }

    /// <summary>Yellow and red, then as many of blue, green and violet as the colour count asks for.</summary>
    private static void AddDefaultColors(Dictionary<int, BallColor> colorsDict, int colors, Random random)
    {
        colorsDict[0] = BallColor.yellow;
        colorsDict[1] = BallColor.red;
        int wanted = Math.Min(colors, 2 + DrawnDefaultColors.Length);
        while (colorsDict.Count < wanted)
        {
            var drawn = DrawnDefaultColors[random.Next(DrawnDefaultColors.Length)];
            if (!colorsDict.ContainsValue(drawn)) colorsDict[colorsDict.Count] = drawn;
        }
    }

    private static int[] Pieces(LevelTextLine line, string keyword, int count)
    {
        var pieces = line.HeaderValue(keyword).Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < count)
            throw new LevelFormatException(line, $"{keyword} needs {count} values separated by '/'");
        var values = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) values[i] = ParseInt(pieces[i], line);
        return values;
    }

    private static int ParseInt(string token, LevelTextLine line)
    {
        if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        throw new LevelFormatException(line, $"'{token.Trim()}' is not a whole number");
    }

    private sealed class LevelFormatException(LevelTextLine line, string reason)
        : Exception($"line {line.LineNumber} \"{line.Text}\": {reason}");
}
