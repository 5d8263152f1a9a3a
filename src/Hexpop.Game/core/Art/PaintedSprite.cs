using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>A sprite drawn by a painting routine in its own unit space.</summary>
public sealed class PaintedSprite : PictureSprite
{
    public delegate void PaintRoutine(Painter p, RenderContext ctx);

    private readonly PaintRoutine _paint;

    public PaintedSprite(string name, Vector2 size, PaintRoutine paint) : base(name, size)
    {
        _paint = paint;
    }

    protected override void Paint(RenderContext ctx, in Matrix3x2 toPixels, Vector2 size, Color tint)
    {
        var p = new Painter(ctx, toPixels, size, tint);
        if (!p.TooSmall) _paint(p, ctx);
    }
}
