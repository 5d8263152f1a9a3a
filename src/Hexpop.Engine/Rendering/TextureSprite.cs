using System.Numerics;

namespace Hexpop.Engine;

/// <summary>A region of a texture, sized by its pixels per unit.</summary>
public sealed class TextureSprite : Sprite
{
    public TextureSprite(Texture2D texture, RectF? region = null, float pixelsPerUnit = 100f, string? name = null)
        : base(name ?? texture.Name, (region?.size ?? new Vector2(texture.Width, texture.Height)) / pixelsPerUnit)
    {
        Texture = texture;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
    }

    public Texture2D Texture { get; }

    /// <summary>Pixels of the texture, origin top left.</summary>
    public RectF Region { get; }

    public override void Draw(RenderContext ctx, in Matrix3x2 toPixels, Vector2 size, Color tint)
    {
        var ax = Vector2.TransformNormal(Vector2.UnitX, toPixels);
        var ay = Vector2.TransformNormal(Vector2.UnitY, toPixels);
        // Sprite space is y up and pixels y down, so an unmirrored mapping has a negative determinant.
        bool mirrored = ax.X * ay.Y - ax.Y * ay.X > 0f;
        if (mirrored) ax = -ax;
        var center = Vector2.Transform(Vector2.Zero, toPixels);
        float rotation = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        var src = mirrored ? Region with { width = -Region.width } : Region;
        var dst = new RectF(center.X, center.Y, MathF.Abs(size.X) * ax.Length(), MathF.Abs(size.Y) * ay.Length());
        ctx.Graphics.DrawTexture(ctx.TextureOf(Texture), src, dst, dst.size / 2f, rotation, tint);
    }
}
