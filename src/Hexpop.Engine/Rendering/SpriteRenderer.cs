using System.Numerics;

namespace Hexpop.Engine;

/// <summary>Draws a sprite at its object's place, at the sprite's size times the object's scale.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    /// <summary>Overrides the sprite's own size when set.</summary>
    public Vector2? size { get; set; }

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public override void Render(RenderContext ctx)
    {
        var s = sprite;
        if (s is null || color.a <= 0f) return;
        var m = transform.WorldMatrix;
        if (flipX || flipY) m = Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * m;
        s.Draw(ctx, m * ctx.WorldToPixels, size ?? s.Size, color);
    }
}
