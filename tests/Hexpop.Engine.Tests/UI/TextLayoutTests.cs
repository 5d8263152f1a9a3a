/*
 * Checks how text is split into lines and coloured runs. The layout tests build a TextLayout
 * directly on a headless backend through Build, then read its lines, plain text and runs back;
 * Describe flattens the runs to one string so that a case fits on a line. The last test goes
 * through a UIText on a canvas instead and looks at what the backend drew.
 */
using System.Text;
using Hexpop.Engine.Rendering;
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Tests.UI;

public class TextLayoutTests
{
    // The headless backend measures every character 0.55 of the size wide: 11 units at size 20.
    private const float Size = 20f;

    /// <summary>
    /// Widths are whole characters at 11 units: 132 holds twelve, so "hello world" (121) fits and
    /// "again" goes down, while 110 holds ten and parts all three words. Spaces at a wrap are
    /// dropped, but spaces inside a line stay.
    /// </summary>
    [Theory]
    [InlineData("hello world again", 132f, true, "hello world|again")]
    [InlineData("hello world again", 110f, true, "hello|world|again")]
    [InlineData("abcdefghijklmnop", 110f, true, "abcdefghij|klmnop")]
    [InlineData("one\ntwo  three", 500f, true, "one|two  three")]
    [InlineData("a\n\nb", 500f, true, "a||b")]
    [InlineData("spaces     wrap", 77f, true, "spaces|wrap")]
    [InlineData("hello world again", 50f, false, "hello world again")]
    [InlineData("<color=#FF0000>red words</color> plain", 110f, true, "red words|plain")]
    public void LinesBreakAtSpacesInsideLongWordsAndAtLineBreaks(string text, float width, bool wrap, string expected)
    {
        var layout = Build(text, width, wrap, rich: true);
        var lines = Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText);
        Assert.Equal(expected, string.Join("|", lines));
        // Without wrapping a line may run past the width, as the 50-unit case does. A single
        // character wider than the width is also let through, since it cannot be split.
        Assert.All(layout.Lines, l => Assert.True(!wrap || l.Width <= width || l.Length == 1));
    }

    /// <summary>
    /// A closing tag returns to the colour outside it, so z is green again after the nested blue. A
    /// tag left open colours the rest, and malformed or unmatched tags stay in the plain text.
    /// </summary>
    [Theory]
    [InlineData("a<color=#FF0000>b</color>c", "abc", "a:-|b:FF0000|c:-")]
    [InlineData("<color=#00FF00>x<color=#0000FF>y</color>z</color>", "xyz", "x:00FF00|y:0000FF|z:00FF00")]
    [InlineData("<color=#FF000080>half", "half", "half:FF0000")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>", "<color=red>x</color>:-")]
    [InlineData("a</color>b <b>", "a</color>b <b>", "a</color>b <b>:-")]
    [InlineData("<color=#12345>x", "<color=#12345>x", "<color=#12345>x:-")]
    public void ColourTagsBecomeRunsAndAnythingElseStaysText(string text, string plain, string runs)
    {
        var layout = Build(text, 1000f, wrap: true, rich: true);
        Assert.Equal(plain, layout.PlainText);
        Assert.Equal(runs, Describe(layout));
    }

    [Fact]
    public void ColourCarriesAcrossAWrappedLineAndRunsSitWhereTheirTextIs()
    {
        var layout = Build("ab <color=#FF0000>cd ef</color> gh", 66f, wrap: true, rich: true);
        Assert.Equal("ab :-|cd:FF0000|ef:FF0000| gh:-", Describe(layout));
        // "ab " is three characters, so cd starts at 33. "ab cd ef" would need 88 of the 66 units,
        // so ef restarts at 0 and " gh" follows its two characters at 22.
        Assert.Equal([0f, 33f, 0f, 22f], layout.Runs.Select(r => r.X));
        Assert.Equal([0, 0, 1, 1], layout.Runs.Select(r => r.Line));
    }

    [Fact]
    public void RichTextOffShowsTagsAsWrittenAndTheTextDrawsThem()
    {
        using var host = new HeadlessHost();
        var go = UIFixture.Box(UIFixture.Canvas(), new(360f, 640f), new(600f, 100f));
        var text = new GameObject("Text", go.transform, isUI: true).AddComponent<UIText>();
        text.rectTransform.StretchToParent();
        text.font = UIFixture.TestFont;
        text.text = "<color=#FF0000>red</color>";
        text.richText = false;
        // The text is drawn during a step, so each change of richText needs its own step before
        // the check.
        host.Step();
        Assert.Contains("<color=#FF0000>red</color>", host.Graphics.TextsDrawn);
        text.richText = true;
        host.Step();
        Assert.Contains("red", host.Graphics.TextsDrawn);
        Assert.DoesNotContain("<color=#FF0000>red</color>", host.Graphics.TextsDrawn);
    }

    private static TextLayout Build(string text, float width, bool wrap, bool rich)
    {
        var layout = new TextLayout();
        layout.Build(new RenderContext(new HeadlessGraphics()), UIFixture.TestFont, Size, text, rich, wrap, width);
        return layout;
    }

    private static string Describe(TextLayout layout)
    {
        var sb = new StringBuilder();
        foreach (var run in layout.Runs)
        {
            if (sb.Length > 0) sb.Append('|');
            sb.Append(run.Text).Append(':');
            if (run.Color is { } c)
            {
                // Alpha is left out, so the #FF000080 case reads FF0000 here.
                var (r, g, b, _) = c.ToBytes();
                sb.Append($"{r:X2}{g:X2}{b:X2}");
            }
            else sb.Append('-');
        }
        return sb.ToString();
    }
}
