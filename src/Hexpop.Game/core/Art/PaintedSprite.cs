using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// A sprite drawn by a painting routine in its own unit space. A window keeps what it paints and
/// draws that after, so the routine must paint the same every time: what moves belongs to the
/// object's transform or colour, or to a renderer of its own.
/// </summary>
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
