/*
 * Runs a level text through a series of checks that all append to one shared list, so a single
 * call can report several faults at once. Check parses the text first and goes no further if that
 * fails, because the later checks need the parsed level. The header and row checks compare the
 * text lines with the parsed values, while the others work on one LintBoard built from the level.
 * LevelGoalKinds tells them what a mode is won by, and LevelCells supplies neighbours and chains.
 * No state is kept between calls.
 */
using System.Globalization;

namespace Hexpop.Game.Level;

/// <summary>
/// Checks that a level text is one the game can build and play: it parses, states its five
/// headers, fits the 11-column board, holds together, offers a first throw that can match, and
/// carries the goal its mode is won by. Returns the problems found, none for a sound level.
/// </summary>
public static class LevelLint
{
    /// <summary>
    /// The order matters: CheckHeaders expects keyword k on line k. CheckRowLines uses the same
    /// list to tell headers from map rows.
    /// </summary>
    private static readonly string[] HeaderKeywords = ["MODE", "SIZE", "LIMIT", "COLOR LIMIT", "STARS"];

    // a level whose goal is quickly reached may be tight on throws
    public const int MinThrows = 6;
    /// <summary>
    /// Both limits are inclusive, so 6 and 60 throws pass while 5 and 61 are reported.
    /// </summary>
    public const int MaxThrows = 60;

    public static IReadOnlyList<string> Check(string text)
    {
        var problems = new List<string>();
        // The fixed seed gives the parser the same random sequence on every run, so a repeated
        // check of one text does not vary by chance.
        var result = LevelTextParser.Parse(text, LevelHeader.Default, new Random(1));
        if (result.Level is not { } level)
        {
            problems.Add($"does not parse: {result.Error}");
            return problems;
        }
        var lines = LevelTextLines.Split(text);
        CheckHeaders(lines, level, problems);
        CheckRowLines(lines, level, problems);
        var board = new LintBoard(level);
        CheckColours(board, problems);
        CheckExtent(board, problems);
        CheckGoal(board, text, problems);
        CheckHold(board, problems);
        CheckFirstThrow(board, problems);
        return problems;
    }

    private static void CheckHeaders(List<LevelTextLine> lines, ParsedLevel level, List<string> problems)
    {
        for (int k = 0; k < HeaderKeywords.Length; k++)
        {
            var keyword = HeaderKeywords[k];
            int count = lines.Count(l => l.IsHeader(keyword));
            // Position is judged only for a header stated exactly once; a missing or repeated one
            // gets just the count message. k counts from 0, the reported line from 1.
            if (count != 1) problems.Add($"states {keyword} {count} times instead of once");
            else if (k >= lines.Count || !lines[k].IsHeader(keyword)) problems.Add($"{keyword} is not line {k + 1} of the header");
        }
        var h = level.Header;
        if (h.LimitType != LIMIT.MOVES) problems.Add($"limit type {(int)h.LimitType} is not throws");
        if (h.TotalMoves is < MinThrows or > MaxThrows) problems.Add($"{h.TotalMoves} throws is outside {MinThrows}..{MaxThrows}");
        // The rise must be strict and start above 0, because ProgressBarScript.Advance divides by
        // star1, star2 - star1 and star3 - star2. 100/200/300 passes, 100/100/300 is reported.
        if (!(h.Star1 > 0 && h.Star1 < h.Star2 && h.Star2 < h.Star3)) problems.Add($"stars {h.Star1}/{h.Star2}/{h.Star3} do not rise");
        if (h.MaxCols != LevelData.Columns) problems.Add($"SIZE states {h.MaxCols} columns, the board has {LevelData.Columns}");
        if (h.MaxRows != level.RowLineCount) problems.Add($"SIZE states {h.MaxRows} rows, the text has {level.RowLineCount}");
    }

    private static void CheckRowLines(List<LevelTextLine> lines, ParsedLevel level, List<string> problems)
    {
        bool hasPreset = level.PresetColors.Any(c => c != BallKinds.Empty);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // The preset line is no map row and need not hold 11 tokens, so it is skipped by its
            // index, but only when the level has a preset colour.
            if (HeaderKeywords.Any(line.IsHeader) || (hasPreset && i == LevelTextParser.PresetLineIndex)) continue;
            int tokens = line.Tokens().Length;
            if (tokens != LevelData.Columns) problems.Add($"line {line.LineNumber} holds {tokens} cells, not {LevelData.Columns}");
        }
        // RoundedGoal.CentrePicture reads the non-empty line at index 12. Five headers and one
        // preset line ahead of the map put row 6 there (5 + 1 + 6); without the preset line it
        // would be row 7.
        if (level.Header.Mode.IsRounded() && !hasPreset) problems.Add("a turning board needs its preset line, so its centre is read at row 6");
    }

    private static void CheckColours(LintBoard board, List<string> problems)
    {
        var colours = board.Balls().Select(b => BallKinds.BaseColorOf(b.Kind)).Where(c => c != BallKinds.Empty).ToHashSet();
        bool random = board.Balls().Any(b => b.Kind == BallColor.random);
        int stated = board.Level.Header.Colors;
        // A random ball has no colour fixed by the text, so the stated number is compared with the
        // visible colours only when the board holds none.
        if (!random && stated != colours.Count) problems.Add($"COLOR LIMIT {stated} but the board shows {colours.Count} colours");
        if (stated is < 2 or > 5) problems.Add($"COLOR LIMIT {stated} is outside 2..5");
        foreach (var preset in board.Level.PresetColors.Where(c => c != BallKinds.Empty))
            if (!BallKinds.IsBaseColor(preset) || !colours.Contains(preset))
                problems.Add($"preset colour {(int)preset} is not a colour of the board");
        // Casting a number to an enum accepts any value, so a mistyped code is noticed only by
        // asking whether it is defined.
        foreach (var ball in board.Balls())
            if (!Enum.IsDefined(ball.Kind)) problems.Add($"cell {ball.Row},{ball.Col} holds the unknown code {(int)ball.Kind}");
        // the catapult deals every colour of the board; one it can match nowhere wastes throws
        var matchable = board.Balls().Where(b => LevelGoalKinds.MatchesItsColour(b.Kind)).Select(b => BallKinds.BaseColorOf(b.Kind)).ToHashSet();
        foreach (var colour in colours.Where(c => !matchable.Contains(c)))
            problems.Add($"{colour} shows only on balls that no {colour} throw bursts");
    }

    private static void CheckExtent(LintBoard board, List<string> problems)
    {
        var level = board.Level;
        if (board.LastBallRow < 0)
        {
            problems.Add("the board holds no ball");
            return;
        }
        if (level.Header.Mode.IsRounded())
        {
            // Row 11 is the last one allowed here; the free-rows rule below applies to the other
            // modes only.
            if (board.LastBallRow >= LevelGoalKinds.RoundedMapRows)
                problems.Add($"a turning board uses map rows 0..{LevelGoalKinds.RoundedMapRows - 1}, a ball sits in row {board.LastBallRow}");
        }
        else if (level.Rows < board.LastBallRow + 1 + LevelTextParser.RowsBelowBoard)
        {
            // The last row counts from 0: balls down to row 8 fill 9 rows, so the level needs 9
            // plus RowsBelowBoard.
            problems.Add($"the board is cut at {level.Rows} rows, its balls reach row {board.LastBallRow} and need {LevelTextParser.RowsBelowBoard} free rows below");
        }
    }

    private static void CheckGoal(LintBoard board, string text, List<string> problems)
    {
        var mode = board.Level.Header.Mode;
        var centre = LevelGoalKinds.CentreKindOf(mode);
        foreach (var ball in board.Balls())
        {
            bool isCentre = LevelGoalKinds.IsCentreKind(ball.Kind);
            // For modes without a centre figure, centre is Empty, so a centre kind is reported
            // wherever it sits. In a turning mode this also catches a second figure away from row
            // 6, column 5.
            if (isCentre && (ball.Kind != centre || ball.Row != LevelGoalKinds.CentreRow || ball.Col != LevelGoalKinds.CentreColumn))
                problems.Add($"{ball.Kind} at {ball.Row},{ball.Col} does not belong to a {mode} level");
            if (BallKinds.IsTargetKind(ball.Kind) && !LevelGoalKinds.IsTargetOf(mode, ball.Kind))
                problems.Add($"{ball.Kind} at {ball.Row},{ball.Col} is no target of a {mode} level");
        }

        if (mode.IsRounded())
        {
            if (board.KindAt(LevelGoalKinds.CentreRow, LevelGoalKinds.CentreColumn) != centre) problems.Add($"the centre holds no {centre}");
            // This reads the raw text rather than the parsed map, so it can fail even when the
            // map's centre is right.
            if (mode == ModeGame.Rounded && LevelGoalReader.GoalModeNumber(text) != LevelGoalReader.ChickGoal)
                problems.Add("the goal displays would not find the chick in the centre");
        }
        else if (mode == ModeGame.Vertical)
        {
            // Solid balls cannot be freed and do not count: a full row of 11 with 5 solid ones
            // leaves 6 and passes, with 6 solid ones it leaves 5 and is reported.
            int stars = board.Balls().Count(b => b.Row == 0 && !LevelGoalKinds.IsSolid(b.Kind));
            if (stars < LevelGoalKinds.VerticalStarsToWin) problems.Add($"the top row holds {stars} balls that can be freed, the goal needs {LevelGoalKinds.VerticalStarsToWin}");
        }
        else
        {
            var targets = board.Balls().Where(b => LevelGoalKinds.IsTargetOf(mode, b.Kind)).ToList();
            if (targets.Count == 0) problems.Add($"a {mode} level holds no target");
            // Animals and chicks are freed by dropping them, which the top row never does.
            if (!LevelGoalKinds.HangsFromTargets(mode))
                foreach (var t in targets.Where(t => t.Row == 0)) problems.Add($"target {t.Kind} at 0,{t.Col} hangs in the top row and can never drop");
        }
    }

    /// <summary>Balls with no chain to what holds the board would fall before the first throw.</summary>
    private static void CheckHold(LintBoard board, List<string> problems)
    {
        var mode = board.Level.Header.Mode;
        // The anchors depend on the mode: the centre figure, the targets themselves, or the top
        // row. If there are none, every ball counts as loose.
        IEnumerable<LintBall> holds = mode.IsRounded()
            ? board.Balls().Where(b => b.Kind == LevelGoalKinds.CentreKindOf(mode))
            : LevelGoalKinds.HangsFromTargets(mode)
                ? board.Balls().Where(b => LevelGoalKinds.IsTargetOf(mode, b.Kind))
                : board.Balls().Where(b => b.Row == 0);
        var held = LevelCells.Linked(board.Level.Map, board.MapRows, holds.Select(b => (b.Row, b.Col)));
        int loose = board.Balls().Count(b => !held.Contains((b.Row, b.Col)));
        if (loose > 0) problems.Add($"{loose} balls have no hold and would fall at once");
    }

    private static void CheckFirstThrow(LintBoard board, List<string> problems)
    {
        var onBoard = board.Balls().Select(b => BallKinds.BaseColorOf(b.Kind)).Where(c => c != BallKinds.Empty).ToHashSet();
        var first = board.Level.PresetColors.FirstOrDefault(c => c != BallKinds.Empty);
        // A first preset colour found on the board narrows the deal to that colour; otherwise any
        // colour of the board may come first.
        var dealt = first != BallKinds.Empty && onBoard.Contains(first) ? new HashSet<BallColor> { first } : onBoard;
        var open = board.OpenCells();
        // One ball is enough: it must not be a mushroom, must have a dealt colour and must touch
        // an open cell.
        bool playable = board.Balls().Any(b =>
            !LevelGoalKinds.TurnsBallsAway(b.Kind) && dealt.Contains(BallKinds.BaseColorOf(b.Kind)) &&
            LevelCells.Neighbours(b.Row, b.Col).Any(open.Contains));
        if (!playable)
            problems.Add(string.Format(CultureInfo.InvariantCulture, "no ball reachable from below has a colour the catapult deals first ({0})",
                string.Join(", ", dealt)));
    }
}
