using System.Numerics;

namespace Hexpop.Engine;

/// <summary>
/// Something a renderer or an interface image can draw: a procedural shape or a texture region.
/// Sprite space is centred on the pivot, y up, spanning the size given at draw time.
/// </summary>
public abstract class Sprite
{
    protected Sprite(string name, Vector2 size)
    {
        Name = name;
        Size = size;
    }

    public string Name { get; }

    /// <summary>Natural size in world units (or interface units when drawn on a canvas).</summary>
    public Vector2 Size { get; }

    /// <summary>Draws into a box of <paramref name="size"/> mapped to backend pixels by <paramref name="toPixels"/>.</summary>
    public abstract void Draw(RenderContext ctx, in Matrix3x2 toPixels, Vector2 size, Color tint);

    public override string ToString() => Name;

    /// <summary>Centre, per-axis scale and rotation (degrees, clockwise on screen) of a sprite-to-pixels mapping.</summary>
    protected static (Vector2 Center, Vector2 Scale, float Rotation, bool AxisAligned) Decompose(in Matrix3x2 m)
    {
        var center = Vector2.Transform(Vector2.Zero, m);
        var ax = Vector2.TransformNormal(Vector2.UnitX, m);
        var ay = Vector2.TransformNormal(Vector2.UnitY, m);
        float rot = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        bool aligned = MathF.Abs(ax.Y) < 1e-3f * MathF.Max(1f, ax.Length());
        return (center, new Vector2(ax.Length(), ay.Length()), rot, aligned);
    }
}
