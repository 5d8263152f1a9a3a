using System.Numerics;
using Hexpop.Engine.Rendering;
using Hexpop.Engine.Rendering.Text;

namespace Hexpop.Engine;

/// <summary>What a renderer needs while drawing: the backend and the mapping to its pixels.</summary>
public sealed class RenderContext
{
    private readonly Dictionary<Texture2D, (TextureHandle Handle, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly TextRenderer _text;

    public RenderContext(IGraphics graphics)
    {
        Graphics = graphics;
        _text = new TextRenderer(graphics);
        Pictures = new PictureCache(graphics);
    }

    public IGraphics Graphics { get; }

    /// <summary>The painted sprites kept as pictures in the backend.</summary>
    public PictureCache Pictures { get; }

    /// <summary>World to backend pixels for the camera being drawn.</summary>
    public Matrix3x2 WorldToPixels { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Screen units (y up) to backend pixels (y down).</summary>
    public static Matrix3x2 ScreenToPixels { get; } = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, Screen.ReferenceHeight);

    public TextureHandle TextureOf(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var known) && known.Version == texture.Version) return known.Handle;
        var handle = Graphics.CreateTexture(texture.Width, texture.Height, texture.Pixels);
        _textures[texture] = (handle, texture.Version);
        return handle;
    }

    /// <summary>
    /// Draws a line of text; the single way text reaches the backend. Arabic is joined and laid
    /// right to left, and characters the font lacks come from its fallbacks.
    /// </summary>
    public void DrawText(Font? font, string text, Vector2 topLeft, float size, Color color) =>
        _text.Draw(font, text, topLeft, size, color);

    /// <summary>Width and height of a line of text in backend pixels, as <see cref="DrawText"/> lays it out.</summary>
    public Vector2 MeasureText(Font? font, string text, float size) => _text.Measure(font, text, size);
}
