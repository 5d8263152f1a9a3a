using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>A glossy ball: dark rim, body shading toward the light, and a soft highlight.</summary>
public sealed class ShadedBallSprite : PictureSprite
{
    // Boxed once, so looking the picture up allocates nothing.
    private readonly object _look;

    public ShadedBallSprite(Color baseColor, float diameter = 1f) : base("ball", new Vector2(diameter))
    {
        BaseColor = baseColor;
        _look = baseColor;
    }

    public Color BaseColor { get; }

    /// <summary>Balls of one colour look alike whatever their size.</summary>
    protected override object PictureKey => _look;

    protected override void Paint(RenderContext ctx, in Matrix3x2 toPixels, Vector2 size, Color tint)
    {
        var p = new Painter(ctx, toPixels, size, tint);
        if (!p.TooSmall) p.ShadedBall(0f, 0f, 1f, BaseColor);
    }
}
