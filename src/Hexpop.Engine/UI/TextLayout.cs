using System.Text;

namespace Hexpop.Engine.UI;

/// <summary>One line of laid-out text: where it starts in the plain text and how wide it is.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>A piece of one line in one colour, at an offset from the line's left edge.</summary>
public readonly record struct TextRun(int Line, string Text, float X, Color? Color);

/// <summary>
/// Text broken into lines that fit a width, at spaces where it can and inside a word only when
/// the word alone is too wide, with explicit line breaks kept. Measured through
/// <see cref="RenderContext.MeasureText"/>, so it follows whatever the backend's fonts do.
/// </summary>
public sealed class TextLayout
{
    private readonly StringBuilder _plain = new();
    private readonly List<ColorSpan> _spans = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<TextRun> _runs = new();
    private string _plainText = string.Empty;

    public IReadOnlyList<TextLine> Lines => _lines;

    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>The text as shown, tags removed.</summary>
    public string PlainText => _plainText;

    public string LineText(int index) => _plainText.Substring(_lines[index].Start, _lines[index].Length);

    /// <summary>Lays out <paramref name="source"/>; a width of zero or less (or no wrapping) keeps each paragraph on one line.</summary>
    public void Build(RenderContext ctx, Font? font, float size, string source, bool richText, bool wrap, float maxWidth)
    {
        _lines.Clear();
        _runs.Clear();
        if (richText) RichText.Parse(source, _plain, _spans);
        else
        {
            _plain.Clear().Append(source);
            _spans.Clear();
        }
        _plainText = _plain.ToString();
        if (!wrap) maxWidth = float.PositiveInfinity;
        int start = 0;
        while (start <= _plainText.Length)
        {
            int end = _plainText.IndexOf('\n', start);
            if (end < 0) end = _plainText.Length;
            BreakParagraph(ctx, font, size, start, end, maxWidth);
            start = end + 1;
        }
        for (int i = 0; i < _lines.Count; i++) AddRuns(ctx, font, size, i);
    }

    private void BreakParagraph(RenderContext ctx, Font? font, float size, int start, int end, float maxWidth)
    {
        int lineStart = start;
        while (true)
        {
            if (Width(ctx, font, size, lineStart, end) <= maxWidth)
            {
                AddLine(ctx, font, size, lineStart, end);
                return;
            }
            int cut = LastFittingSpace(ctx, font, size, lineStart, end, maxWidth);
            int next;
            if (cut > lineStart) next = cut;
            else
            {
                cut = LastFittingChar(ctx, font, size, lineStart, end, maxWidth);
                next = cut;
            }
            AddLine(ctx, font, size, lineStart, cut);
            while (next < end && _plainText[next] == ' ') next++;
            if (next >= end) return;
            lineStart = next;
        }
    }

    /// <summary>The last space before which the line still fits, or the line start when none does.</summary>
    private int LastFittingSpace(RenderContext ctx, Font? font, float size, int start, int end, float maxWidth)
    {
        int best = start;
        for (int i = start + 1; i < end; i++)
        {
            if (_plainText[i] != ' ' || _plainText[i - 1] == ' ') continue;
            if (Width(ctx, font, size, start, i) > maxWidth) break;
            best = i;
        }
        return best;
    }

    /// <summary>The end of the longest run of characters that fits; at least one character.</summary>
    private int LastFittingChar(RenderContext ctx, Font? font, float size, int start, int end, float maxWidth)
    {
        int i = start + 1;
        while (i < end && Width(ctx, font, size, start, i + 1) <= maxWidth) i++;
        return i;
    }

    private void AddLine(RenderContext ctx, Font? font, float size, int start, int end)
    {
        while (end > start && _plainText[end - 1] == ' ') end--;
        _lines.Add(new TextLine(start, end - start, Width(ctx, font, size, start, end)));
    }

    private void AddRuns(RenderContext ctx, Font? font, float size, int lineIndex)
    {
        var line = _lines[lineIndex];
        int end = line.Start + line.Length;
        Color? color = null;
        int span = 0;
        while (span < _spans.Count && _spans[span].Start <= line.Start) color = _spans[span++].Color;
        int runStart = line.Start;
        while (runStart < end)
        {
            int runEnd = span < _spans.Count ? Math.Min(end, _spans[span].Start) : end;
            if (runEnd > runStart)
            {
                float x = Width(ctx, font, size, line.Start, runStart);
                _runs.Add(new TextRun(lineIndex, _plainText.Substring(runStart, runEnd - runStart), x, color));
            }
            runStart = runEnd;
            if (span < _spans.Count && _spans[span].Start <= runStart) color = _spans[span++].Color;
        }
    }

    private float Width(RenderContext ctx, Font? font, float size, int start, int end) =>
        end <= start ? 0f : ctx.MeasureText(font, _plainText.Substring(start, end - start), size).X;
}
