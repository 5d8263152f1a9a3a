using System.Numerics;

namespace Hexpop.Engine.Rendering;

/// <summary>A backend texture, made from pixels by the engine.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height);

/// <summary>A place the backend keeps a painted picture in: a page of its own and a box of backend pixels on it.</summary>
public readonly record struct PictureHandle(int Page, int X, int Y, int Width, int Height);

/// <summary>A backend font at one base size.</summary>
public readonly record struct FontHandle(int Id, int BaseSize);

/// <summary>
/// What a drawing backend offers. Coordinates are pixels of the virtual screen
/// (<see cref="Screen.width"/> by <see cref="Screen.height"/>), origin top left, y down.
/// </summary>
public interface IGraphics
{
    void BeginFrame(Color clear);
    void EndFrame();

    void DrawCircle(Vector2 center, float radius, Color color);
    void DrawCircleGradient(Vector2 center, float radius, Color inner, Color outer);
    void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color);
    void DrawRect(RectF rect, Color color);
    void DrawRoundedRect(RectF rect, float radius, Color color);
    void DrawRoundedRectOutline(RectF rect, float radius, float thickness, Color color);
    /// <summary>A convex polygon, points in order.</summary>
    void DrawPolygon(ReadOnlySpan<Vector2> points, Color color);
    /// <summary>A convex polygon with a colour at each point, blended smoothly across its face.</summary>
    void DrawGradientPolygon(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint);
    void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color);
    Vector2 MeasureText(FontHandle font, string text, float size);
    void PushClip(RectF rect);
    void PopClip();

    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    FontHandle LoadFont(string filePath, int baseSize, int[] codepoints);

    /// <summary>Frees a font loaded before; the text path replaces a font when it needs more glyphs.</summary>
    void UnloadFont(FontHandle font) { }

    /// <summary>Backend pixels per screen pixel: how finely a kept picture must be painted to look sharp.</summary>
    float PixelsPerScreenPixel => 1f;

    /// <summary>Whether this backend keeps painted pictures; one that does not has every painted sprite paint each frame.</summary>
    bool KeepsPictures => false;

    /// <summary>
    /// Makes room for a picture of this many backend pixels and sends the drawing calls that follow,
    /// until <see cref="EndPicture"/>, into it; coordinates then run over the picture's box, origin
    /// top left. A picture too large to share a page gets one of its own. Null when this backend
    /// keeps no pictures or has no room left: then paint directly.
    /// </summary>
    PictureHandle? BeginPicture(int width, int height) => null;

    void EndPicture() { }

    /// <summary>Draws a kept picture like a texture; mirrored flips it left to right.</summary>
    void DrawPicture(PictureHandle picture, RectF destination, Vector2 origin, float rotationDegrees, bool mirrored, Color tint) { }

    /// <summary>Frees a kept picture that has a page of its own; pictures sharing a page stay until all are freed.</summary>
    void ReleasePicture(PictureHandle picture) { }

    /// <summary>Frees every kept picture; their handles are no longer drawn.</summary>
    void ReleasePictures() { }

    /// <summary>Saves the last finished frame as a PNG; false when this backend cannot.</summary>
    bool SaveScreenshot(string path);
}
