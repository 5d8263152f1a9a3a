using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Core.Art;

/// <summary>A glossy ball: dark rim, body shading toward the light, and a soft highlight.</summary>
public sealed class ShadedBallSprite : Sprite
{
    public ShadedBallSprite(Color baseColor, float diameter = 1f) : base("ball", new Vector2(diameter))
    {
        BaseColor = baseColor;
    }

    public Color BaseColor { get; }

    public override void Draw(RenderContext ctx, in Matrix3x2 toPixels, Vector2 size, Color tint)
    {
        var (center, scale, _, _) = Decompose(toPixels);
        float r = (size.X * scale.X + size.Y * scale.Y) * 0.25f;
        if (r < 0.5f) return;
        var g = ctx.Graphics;
        var body = BaseColor * tint;
        g.DrawCircle(center, r, body.Shade(0.45f));
        g.DrawCircleGradient(center - new Vector2(r * 0.12f, r * 0.12f), r * 0.9f, body.Shade(1.25f), body.Shade(0.8f));
        g.DrawCircleGradient(center - new Vector2(r * 0.32f, r * 0.36f), r * 0.38f, Color.White.WithAlpha(0.85f * tint.a), Color.White.WithAlpha(0f));
    }
}
