using System.Numerics;

namespace Hexpop.Engine;

/// <summary>A line of text in the world, its height in world units, placed by its anchor.</summary>
public class WorldText : Renderer
{
    public string text { get; set; } = string.Empty;

    /// <summary>Height of a line in world units.</summary>
    public float characterSize { get; set; } = 0.5f;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    public Font? font { get; set; }

    /// <summary>A copy drawn a little down and right behind the text, to lift it off busy backgrounds; none while clear.</summary>
    public Color shadowColor { get; set; } = Color.Clear;

    private const float ShadowOffset = 0.08f;

    public override void Render(RenderContext ctx)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        var m = transform.WorldMatrix * ctx.WorldToPixels;
        var origin = Vector2.Transform(Vector2.Zero, m);
        float px = characterSize * Vector2.TransformNormal(Vector2.UnitY, m).Length();
        if (px < 1f) return;
        var measured = ctx.MeasureText(font, text, px);
        var (fx, fy) = anchor.Factors();
        var topLeft = origin - new Vector2(measured.X * fx, measured.Y * fy);
        if (shadowColor.a > 0f) ctx.DrawText(font, text, topLeft + new Vector2(px * ShadowOffset), px, shadowColor.WithAlpha(shadowColor.a * color.a));
        ctx.DrawText(font, text, topLeft, px, color);
    }
}
