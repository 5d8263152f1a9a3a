using System.Numerics;

namespace Hexpop.Engine.Rendering;

/// <summary>Draws nothing and needs no display; counts calls so tests can see that drawing ran.</summary>
public sealed class HeadlessGraphics : IGraphics
{
    private int _nextId;

    public int DrawCalls { get; private set; }
    public int FramesDrawn { get; private set; }
    public List<string> TextsDrawn { get; } = new();

    public void BeginFrame(Color clear)
    {
        DrawCalls = 0;
        TextsDrawn.Clear();
    }

    public void EndFrame() => FramesDrawn++;
    public void DrawCircle(Vector2 center, float radius, Color color) => DrawCalls++;
    public void DrawCircleGradient(Vector2 center, float radius, Color inner, Color outer) => DrawCalls++;
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) => DrawCalls++;
    public void DrawRect(RectF rect, Color color) => DrawCalls++;
    public void DrawRoundedRect(RectF rect, float radius, Color color) => DrawCalls++;
    public void DrawRoundedRectOutline(RectF rect, float radius, float thickness, Color color) => DrawCalls++;
    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color) => DrawCalls++;
    public void DrawGradientPolygon(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) => DrawCalls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawCalls++;
    public void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) => DrawCalls++;

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color)
    {
        DrawCalls++;
        TextsDrawn.Add(text);
    }

    /// <summary>A fixed-advance estimate, close to a sans font's average.</summary>
    public Vector2 MeasureText(FontHandle font, string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(++_nextId, width, height);
    public FontHandle LoadFont(string filePath, int baseSize, int[] codepoints)
    {
        FontsLoaded.Add((filePath, codepoints));
        return new(++_nextId, baseSize);
    }

    /// <summary>Every font load asked for, with the glyphs it asked for.</summary>
    public List<(string FilePath, int[] Codepoints)> FontsLoaded { get; } = new();

    /// <summary>There is no frame to save; the paths asked for are kept so a test can see where a screenshot would go.</summary>
    public bool SaveScreenshot(string path)
    {
        ScreenshotsAsked.Add(path);
        return false;
    }

    public List<string> ScreenshotsAsked { get; } = new();

    /// <summary>
    /// Keeps pictures as a window does, though they show nothing, so a test can see what is
    /// painted and when; off by default, so painting runs every frame.
    /// </summary>
    public bool KeepsPictures { get; init; }

    /// <summary>Pictures kept now.</summary>
    public int PicturesKept { get; private set; }

    public PictureHandle? BeginPicture(int width, int height) => KeepsPictures ? new PictureHandle(0, 0, 0, width, height) : null;

    public void EndPicture() => PicturesKept++;

    public void DrawPicture(PictureHandle picture, RectF destination, Vector2 origin, float rotationDegrees, bool mirrored, Color tint) => DrawCalls++;

    public void ReleasePicture(PictureHandle picture) => PicturesKept--;

    public void ReleasePictures() => PicturesKept = 0;
}
