using System.Numerics;
using Hexpop.Engine.Rendering;
using Hexpop.Engine.Scenes;

namespace Hexpop.Engine;

/// <summary>
/// Keeps each painted sprite as a picture in the backend, by its look and its size in pixels,
/// and frees them all when a scene replaces the loaded ones or the window is resized.
/// </summary>
public sealed class PictureCache(IGraphics graphics)
{
    /// <summary>Pictures are painted at twice the pixels they cover, so their edges come out smooth when drawn.</summary>
    private const float Supersample = 2f;

    /// <summary>Room round the box on each side, as a share of it, for paint that reaches just past the edge.</summary>
    private const float Margin = 0.125f;

    /// <summary>Sizes round up to a quarter octave, so a sprite that grows or shrinks is painted a few times, not each frame.</summary>
    private const float StepsPerOctave = 4f;

    private const int LargestSide = 1024;

    private readonly Dictionary<(object Look, int Width, int Height), PictureHandle?> _kept = new();
    private int _sceneLoads;
    private float _pixelScale;

    /// <summary>Counts the times every picture was freed, so a holder of pictures of its own knows to paint them again.</summary>
    public int Releases { get; private set; }

    /// <summary>Frees the pictures of scenes that are gone, or painted for another window size; called before a frame is drawn.</summary>
    internal void ReleaseIfStale()
    {
        if (_sceneLoads == SceneManager.SingleLoads && _pixelScale == graphics.PixelsPerScreenPixel) return;
        _sceneLoads = SceneManager.SingleLoads;
        _pixelScale = graphics.PixelsPerScreenPixel;
        graphics.ReleasePictures();
        _kept.Clear();
        Releases++;
    }

    internal void Draw(RenderContext ctx, PictureSprite sprite, in Matrix3x2 toPixels, Vector2 size, Color tint)
    {
        var ax = Vector2.TransformNormal(new Vector2(size.X, 0f), toPixels);
        var ay = Vector2.TransformNormal(new Vector2(0f, size.Y), toPixels);
        float scale = graphics.PixelsPerScreenPixel * Supersample * (1f + 2f * Margin);
        int width = Step(ax.Length() * scale), height = Step(ay.Length() * scale);
        bool keep = graphics.KeepsPictures && width is > 0 and <= LargestSide && height is > 0 and <= LargestSide;
        var picture = keep ? PictureOf(ctx, sprite, Vector2.Abs(size), width, height) : null;
        if (picture is not { } kept)
        {
            sprite.Paint(ctx, toPixels, size, tint);
            return;
        }
        // Sprite space is y up and pixels y down, so an unmirrored mapping has a negative determinant.
        bool mirrored = ax.X * ay.Y - ax.Y * ay.X > 0f;
        if (mirrored) ax = -ax;
        var center = Vector2.Transform(Vector2.Zero, toPixels);
        float rotation = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        var box = new Vector2(ax.Length(), ay.Length()) * (1f + 2f * Margin);
        graphics.DrawPicture(kept, new RectF(center.X, center.Y, box.X, box.Y), box / 2f, rotation, mirrored, tint);
    }

    private PictureHandle? PictureOf(RenderContext ctx, PictureSprite sprite, Vector2 size, int width, int height)
    {
        var key = (sprite.PictureKey, width, height);
        if (_kept.TryGetValue(key, out var known)) return known;
        var picture = graphics.BeginPicture(width, height);
        _kept[key] = picture;
        if (picture is null) return null;
        try
        {
            // The sprite's box fills the picture inside its margin, centred, y up.
            float inner = 1f / (1f + 2f * Margin);
            var toPicture = Matrix3x2.CreateScale(width * inner / size.X, -height * inner / size.Y) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
            sprite.Paint(ctx, toPicture, size, Color.White);
        }
        finally
        {
            graphics.EndPicture();
        }
        return picture;
    }

    private static int Step(float pixels)
    {
        if (!(pixels >= 1f)) return 0;
        float steps = MathF.Ceiling(MathF.Log2(pixels) * StepsPerOctave - 1e-3f);
        return (int)MathF.Ceiling(MathF.Pow(2f, steps / StepsPerOctave));
    }
}
