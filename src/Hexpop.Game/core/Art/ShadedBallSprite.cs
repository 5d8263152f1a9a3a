using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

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
        var p = new Painter(ctx, toPixels, size, tint);
        if (!p.TooSmall) p.ShadedBall(0f, 0f, 1f, BaseColor);
    }
}
