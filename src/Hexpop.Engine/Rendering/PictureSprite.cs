using System.Numerics;

namespace Hexpop.Engine;

/// <summary>
/// A sprite painted by code. Where the backend keeps pictures it is painted once per look and
/// size and drawn as one textured quad after that, so a board of them costs a few batches.
/// </summary>
public abstract class PictureSprite : Sprite
{
    protected PictureSprite(string name, Vector2 size) : base(name, size) { }

    /// <summary>What the picture is made from: sprites with equal keys paint alike.</summary>
    protected internal virtual object PictureKey => this;

    /// <summary>Paints the sprite into a box of <paramref name="size"/> mapped to pixels by <paramref name="toPixels"/>.</summary>
    protected internal abstract void Paint(RenderContext ctx, in Matrix3x2 toPixels, Vector2 size, Color tint);

    public sealed override void Draw(RenderContext ctx, in Matrix3x2 toPixels, Vector2 size, Color tint) =>
        ctx.Pictures.Draw(ctx, this, toPixels, size, tint);
}
