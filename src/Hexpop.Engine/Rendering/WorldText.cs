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

    public override void Render(RenderContext ctx)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        var m = transform.WorldMatrix * ctx.WorldToPixels;
        var origin = Vector2.Transform(Vector2.Zero, m);
        float px = characterSize * Vector2.TransformNormal(Vector2.UnitY, m).Length();
        if (px < 1f) return;
        var measured = ctx.MeasureText(font, text, px);
        var (fx, fy) = anchor.Factors();
        ctx.DrawText(font, text, origin - new Vector2(measured.X * fx, measured.Y * fy), px, color);
    }
}
