using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>A line of text aligned inside its rectangle.</summary>
public class UIText : UIGraphic
{
    public UIText() => raycastTarget = false;

    public string text { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float fontSize { get; set; } = 32f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public Font? font { get; set; }

    public override void Render(RenderContext ctx, float alpha)
    {
        if (string.IsNullOrEmpty(text)) return;
        var tint = color.WithAlpha(color.a * alpha);
        if (tint.a <= 0f) return;
        var box = rectTransform.ScreenRect;
        var measured = ctx.MeasureText(font, text, fontSize);
        var (fx, fy) = alignment.Factors();
        float left = box.x + (box.width - measured.X) * fx;
        float top = Screen.height - (box.y + box.height) + (box.height - measured.Y) * fy;
        ctx.DrawText(font, text, new Vector2(left, top), fontSize, tint);
    }
}
