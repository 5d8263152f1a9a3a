using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>
/// Text aligned inside its rectangle, wrapped to its width at spaces, with explicit line breaks
/// and &lt;color=#RRGGBB&gt; tags (shown as written when <see cref="richText"/> is off). The
/// layout is kept until something that changes it does.
/// </summary>
public class UIText : UIGraphic
{
    [NotCloned] private readonly TextLayout _layout = new();
    [NotCloned] private bool _hasLayout;
    private (string Text, float Size, Font? Font, bool Rich, bool Wrap, float Width) _laidOut;

    public UIText() => raycastTarget = false;

    public string text { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float fontSize { get; set; } = 32f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public Font? font { get; set; }

    /// <summary>Whether colour tags are read; when off they show as written.</summary>
    public bool richText { get; set; } = true;

    /// <summary>Whether long lines wrap to the rectangle's width; when off each line runs past it.</summary>
    public bool wrap { get; set; } = true;

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1.15f;

    /// <summary>A copy drawn below and to the right, so light text reads on a light sky; clear draws none.</summary>
    public Color shadowColor { get; set; } = Color.Clear;

    private const float ShadowOffset = 0.06f;

    /// <summary>The lines as they are drawn at the rectangle's current width.</summary>
    public TextLayout GetLayout(RenderContext ctx)
    {
        float width = rectTransform.Size.X;
        var key = (text ?? string.Empty, fontSize, font, richText, wrap, width);
        if (!_hasLayout || !Same(key, _laidOut))
        {
            _layout.Build(ctx, font, fontSize, key.Item1, richText, wrap, width);
            _laidOut = key;
            _hasLayout = true;
        }
        return _layout;
    }

    /// <summary>Height of all lines, in canvas units.</summary>
    public float PreferredHeight(RenderContext ctx) => LinesHeight(GetLayout(ctx).Lines.Count);

    public override void Render(RenderContext ctx, float alpha)
    {
        if (string.IsNullOrEmpty(text)) return;
        var tint = DrawColor(color, alpha);
        if (tint.a <= 0f) return;
        var layout = GetLayout(ctx);
        var box = rectTransform.PixelRect;
        var (fx, fy) = alignment.Factors();
        float step = fontSize * lineSpacing;
        float top = box.y + (box.height - LinesHeight(layout.Lines.Count)) * fy;
        var runs = layout.Runs;
        var lines = layout.Lines;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            float left = box.x + (box.width - lines[run.Line].Width) * fx;
            var c = run.Color is { } own ? DrawColor(own.WithAlpha(own.a * color.a), alpha) : tint;
            var at = new Vector2(left + run.X, top + run.Line * step);
            if (shadowColor.a > 0f) ctx.DrawText(font, run.Text, at + new Vector2(fontSize * ShadowOffset), fontSize, DrawColor(shadowColor.WithAlpha(shadowColor.a * c.a), 1f));
            ctx.DrawText(font, run.Text, at, fontSize, c);
        }
    }

    private float LinesHeight(int count) => count <= 0 ? 0f : fontSize + (count - 1) * fontSize * lineSpacing;

    private static bool Same(
        (string Text, float Size, Font? Font, bool Rich, bool Wrap, float Width) a,
        (string Text, float Size, Font? Font, bool Rich, bool Wrap, float Width) b) =>
        ReferenceEquals(a.Font, b.Font) && a.Size == b.Size && a.Rich == b.Rich && a.Wrap == b.Wrap && a.Width == b.Width
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal);
}
