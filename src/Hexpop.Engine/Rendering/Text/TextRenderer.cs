using System.Globalization;
using System.Numerics;

namespace Hexpop.Engine.Rendering.Text;

/// <summary>
/// Lays lines of text out for drawing: shaped and put in visual order, split into runs by the
/// font chain, each run measured once. Layouts are cached by text, so drawing the same text
/// again allocates nothing. A font loads its own glyph list and those of the language shown, less
/// what the fonts before it in a chain have; it grows when a text needs a glyph not yet loaded,
/// by the whole of a newly shown language at once.
/// </summary>
internal sealed class TextRenderer(IGraphics graphics)
{
    private readonly Dictionary<Font, LoadedFont> _fonts = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextRun> _runs = new();
    private readonly HashSet<int> _missing = new();
    private readonly HashSet<int> _warned = new();

    public void Draw(Font? font, string text, Vector2 topLeft, float size, Color color)
    {
        var layout = LayoutOf(font, text);
        if (layout is null) return;
        foreach (var run in layout.Runs)
            graphics.DrawText(run.Font.Handle, run.Text, topLeft + new Vector2(run.X, run.Y) * size, size, color);
    }

    public Vector2 Measure(Font? font, string text, float size)
    {
        var layout = LayoutOf(font, text);
        return layout is null ? Vector2.Zero : new Vector2(layout.Width * size, size);
    }

    private TextLayout? LayoutOf(Font? font, string text)
    {
        font ??= Font.Default;
        if (font is null || string.IsNullOrEmpty(text)) return null;
        var head = Load(font);
        if (head.Layouts.TryGetValue(text, out var layout)) return layout;
        layout = Build(head, text);
        head.Layouts.Add(text, layout);
        return layout;
    }

    private TextLayout Build(LoadedFont head, string text)
    {
        var visual = TextShaping.ToVisual(text);
        _missing.Clear();
        FontFallback.Split(visual, head.Coverages, _runs, _missing);
        foreach (var cp in _missing)
            if (_warned.Add(cp)) Log.Warning($"No font has a glyph for U+{cp:X4} (in \"{text}\").");
        foreach (var run in _runs) head.Chain[run.FontIndex].Need(visual.AsSpan(run.Start, run.Length));
        foreach (var f in head.Chain) f.ReloadIfGrown(graphics);

        var runs = new List<LaidRun>(_runs.Count);
        float x = 0f;
        foreach (var (index, start, length) in _runs)
        {
            var f = head.Chain[index];
            float y = head.Font.Info.BaselineRatio - f.Font.Info.BaselineRatio;
            // The backend advances a zero-width mark by its ink width; drawn on its own at the
            // pen, it lands on the letter before it and moves nothing.
            int end = start + length;
            for (int piece = start; piece < end;)
            {
                bool mark = IsMark(visual[piece]);
                int next = piece + 1;
                while (!mark && next < end && !IsMark(visual[next])) next++;
                var part = next - piece == visual.Length ? visual : visual.Substring(piece, next - piece);
                runs.Add(new LaidRun(f, part, x, y));
                if (!mark) x += graphics.MeasureText(f.Handle, part, f.Font.BaseSize).X / f.Font.BaseSize;
                piece = next;
            }
        }
        return new TextLayout(runs.ToArray(), x);
    }

    private static bool IsMark(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private LoadedFont Load(Font font)
    {
        if (_fonts.TryGetValue(font, out var loaded)) return loaded;
        loaded = new LoadedFont(font, graphics, []);
        _fonts[font] = loaded;
        var chain = new List<LoadedFont> { loaded };
        foreach (var fallback in font.Fallbacks)
            if (!ReferenceEquals(fallback, font)) chain.Add(LoadFallback(fallback, chain.Select(c => c.Font.Info.Coverage).ToArray()));
        loaded.Chain = chain.ToArray();
        loaded.Coverages = chain.Select(c => c.Font.Info.Coverage).ToArray();
        return loaded;
    }

    /// <summary>A font that only fills in for those before it: it loads none of the glyphs they have.</summary>
    private LoadedFont LoadFallback(Font font, GlyphCoverage[] before)
    {
        if (_fonts.TryGetValue(font, out var loaded)) return loaded;
        loaded = new LoadedFont(font, graphics, before);
        _fonts[font] = loaded;
        return loaded;
    }

    private sealed record TextLayout(LaidRun[] Runs, float Width);

    /// <summary>A run at an offset from the line's top left, in multiples of the text size.</summary>
    private readonly record struct LaidRun(LoadedFont Font, string Text, float X, float Y);

    private sealed class LoadedFont
    {
        private readonly HashSet<int> _glyphs;
        private readonly GlyphCoverage[] _before;
        private readonly HashSet<Language> _languages = new();
        private bool _grown;

        public LoadedFont(Font font, IGraphics graphics, GlyphCoverage[] before)
        {
            Font = font;
            _before = before;
            // Never an empty set: the backend reads an empty glyph list as "the ASCII range".
            _glyphs = font.Codepoints.Concat(Localization.Codepoints(Localization.CurrentLanguage)).Where(Fills).Append(' ').ToHashSet();
            _languages.Add(Localization.CurrentLanguage);
            // A fallback with nothing to fill in yet waits for a text that needs it.
            _grown = _glyphs.Count > 1;
            ReloadIfGrown(graphics);
        }

        public Font Font { get; }

        public FontHandle Handle { get; private set; }

        public LoadedFont[] Chain { get; set; } = [];

        public GlyphCoverage[] Coverages { get; set; } = [];

        public LayoutCache Layouts { get; } = new();

        public void Need(ReadOnlySpan<char> text)
        {
            var coverage = Font.Info.Coverage;
            foreach (var rune in text.EnumerateRunes())
                if (coverage.Contains(rune.Value) && _glyphs.Add(rune.Value)) _grown = true;
            // The first text of a newly chosen language brings in all its glyphs, so its other texts reload nothing.
            if (_grown && _languages.Add(Localization.CurrentLanguage))
                foreach (var cp in Localization.Codepoints(Localization.CurrentLanguage))
                    if (Fills(cp)) _glyphs.Add(cp);
        }

        /// <summary>A glyph this font has and no font before it in the chain does.</summary>
        private bool Fills(int codepoint)
        {
            if (!Font.Info.Coverage.Contains(codepoint)) return false;
            foreach (var c in _before)
                if (c.Contains(codepoint)) return false;
            return true;
        }

        public void ReloadIfGrown(IGraphics graphics)
        {
            if (!_grown) return;
            _grown = false;
            if (Handle != default) graphics.UnloadFont(Handle);
            Handle = graphics.LoadFont(Font.FilePath, Font.BaseSize, GlyphArray());
        }

        private int[] GlyphArray()
        {
            var array = _glyphs.ToArray();
            Array.Sort(array);
            return array;
        }
    }

    /// <summary>Two generations of layouts: when the newer fills, the older is dropped, so texts still in use survive.</summary>
    private sealed class LayoutCache
    {
        private const int Limit = 1024;
        private Dictionary<string, TextLayout> _recent = new(StringComparer.Ordinal);
        private Dictionary<string, TextLayout> _older = new(StringComparer.Ordinal);

        public bool TryGetValue(string text, out TextLayout layout)
        {
            if (_recent.TryGetValue(text, out layout!)) return true;
            if (!_older.TryGetValue(text, out layout!)) return false;
            Add(text, layout);
            return true;
        }

        public void Add(string text, TextLayout layout)
        {
            if (_recent.Count >= Limit)
            {
                (_older, _recent) = (_recent, _older);
                _recent.Clear();
            }
            _recent[text] = layout;
        }
    }
}
