using System.Numerics;
using Hexpop.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlTexture = Raylib_cs.Texture2D;

namespace Hexpop.Engine.Raylib;

/// <summary>
/// Draws the virtual portrait screen into the window, scaled to fit and letterboxed, through a
/// 2D camera so shapes and text stay sharp at the window's resolution.
/// </summary>
public sealed class RaylibGraphics : IGraphics, IDisposable
{
    private readonly Dictionary<int, RlTexture> _textures = new();
    private readonly Dictionary<int, RlFont> _fonts = new();
    private readonly Stack<RectF> _clips = new();
    private readonly PictureAtlas _pictures = new();
    private PictureBlend _blend;
    private Vector2[] _polygon = new Vector2[64];
    private RlColor[] _polygonColors = new RlColor[64];
    private int _nextId;

    public float Scale { get; private set; } = 1f;

    public Vector2 Offset { get; private set; }

    public float PixelsPerScreenPixel => Scale;

    public bool KeepsPictures => true;

    /// <summary>The render texture of a page of kept pictures, for a plain loop that draws them too.</summary>
    public RenderTexture2D PicturePage(int page) => _pictures.Page(page);

    /// <summary>
    /// How colours blend now. Pictures are painted with their colour already weighed by its
    /// coverage, which keeps their soft edges from darkening, and drawn the same way.
    /// </summary>
    private enum PictureBlend { Straight, Premultiplied, Painting }

    public void BeginFrame(Engine.Color clear)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        Scale = MathF.Min((float)w / Screen.width, (float)h / Screen.height);
        Offset = new Vector2((w - Screen.width * Scale) / 2f, (h - Screen.height * Scale) / 2f);
        RL.BeginDrawing();
        // A clear costs far less than a quad over the window under software rendering, so the
        // letterbox is painted only when there is one.
        RL.ClearBackground(FillsWindow ? ToRl(clear) : Letterbox);
        RL.BeginMode2D(new Camera2D(Offset, Vector2.Zero, 0f, Scale));
        if (!FillsWindow) RL.DrawRectangleRec(new Rectangle(0, 0, Screen.width, Screen.height), ToRl(clear));
    }

    /// <summary>Whether the virtual screen covers the whole window, leaving no letterbox.</summary>
    public bool FillsWindow => Offset.X < 0.5f && Offset.Y < 0.5f;

    public static readonly RlColor Letterbox = new(8, 8, 12, 255);

    public void EndFrame()
    {
        Straight();
        while (_clips.Count > 0) PopClip();
        RL.EndMode2D();
        if (!FillsWindow) CoverLetterbox();
        RL.EndDrawing();
    }

    // a scene drawn past the virtual screen's edges (a map's land) must not show in the bars beside it
    private void CoverLetterbox()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        int x = (int)MathF.Ceiling(Offset.X), y = (int)MathF.Ceiling(Offset.Y);
        if (x > 0)
        {
            RL.DrawRectangle(0, 0, x, h, Letterbox);
            RL.DrawRectangle(w - x, 0, x, h, Letterbox);
        }
        if (y > 0)
        {
            RL.DrawRectangle(0, 0, w, y, Letterbox);
            RL.DrawRectangle(0, h - y, w, y, Letterbox);
        }
    }

    /// <summary>Window pixels to virtual screen units (origin bottom left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        var p = (window - Offset) / Scale;
        return new Vector2(p.X, Screen.height - p.Y);
    }

    /// <summary>Virtual screen units to window pixels, the inverse of <see cref="WindowToScreen"/>.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => Offset + new Vector2(screen.X, Screen.height - screen.Y) * Scale;

    public void DrawCircle(Vector2 center, float radius, Engine.Color color)
    {
        Straight();
        RL.DrawCircleV(center, radius, ToRl(color));
    }

    public void DrawCircleGradient(Vector2 center, float radius, Engine.Color inner, Engine.Color outer)
    {
        Straight();
        RL.DrawCircleGradient((int)center.X, (int)center.Y, radius, ToRl(inner), ToRl(outer));
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Engine.Color color)
    {
        Straight();
        RL.DrawRing(center, innerRadius, outerRadius, startDegrees, endDegrees, Segments(outerRadius), ToRl(color));
    }

    public void DrawRect(RectF rect, Engine.Color color)
    {
        Straight();
        RL.DrawRectangleRec(ToRl(rect), ToRl(color));
    }

    public void DrawRoundedRect(RectF rect, float radius, Engine.Color color)
    {
        Straight();
        RL.DrawRectangleRounded(ToRl(rect), Roundness(rect, radius), Segments(radius), ToRl(color));
    }

    public void DrawRoundedRectOutline(RectF rect, float radius, float thickness, Engine.Color color)
    {
        Straight();
        RL.DrawRectangleRoundedLinesEx(ToRl(rect), Roundness(rect, radius), Segments(radius), thickness, ToRl(color));
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Engine.Color color)
    {
        if (points.Length < 3) return;
        Straight();
        if (_polygon.Length < points.Length) _polygon = new Vector2[points.Length * 2];
        InRaylibWinding(points, _polygon);
        RL.DrawTriangleFan(_polygon, points.Length, ToRl(color));
    }

    public void DrawGradientPolygon(ReadOnlySpan<Vector2> points, ReadOnlySpan<Engine.Color> colors)
    {
        int n = points.Length;
        if (n < 3 || colors.Length < n) return;
        Straight();
        if (_polygon.Length < n) _polygon = new Vector2[n * 2];
        if (_polygonColors.Length < n) _polygonColors = new RlColor[n * 2];
        bool reversed = InRaylibWinding(points, _polygon);
        for (int i = 0; i < n; i++) _polygonColors[i] = ToRl(colors[reversed ? n - 1 - i : i]);
        DrawGradientFan(_polygon.AsSpan(0, n), _polygonColors.AsSpan(0, n));
    }

    /// <summary>A triangle fan, points counter-clockwise on screen, with the colours blended between its corners.</summary>
    public static void DrawGradientFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<RlColor> colors)
    {
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 1; i < points.Length - 1; i++)
        {
            Vertex(points[0], colors[0]);
            Vertex(points[i], colors[i]);
            Vertex(points[i + 1], colors[i + 1]);
        }
        Rlgl.End();

        static void Vertex(Vector2 p, RlColor c)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>
    /// Copies a polygon's points in the order Raylib fills: counter-clockwise on screen. True when
    /// that reversed them.
    /// </summary>
    public static bool InRaylibWinding(ReadOnlySpan<Vector2> points, Span<Vector2> into)
    {
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        bool reverse = area > 0f;
        for (int i = 0; i < points.Length; i++) into[i] = reverse ? points[points.Length - 1 - i] : points[i];
        return reverse;
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Engine.Color color)
    {
        Straight();
        RL.DrawLineEx(from, to, thickness, ToRl(color));
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Engine.Color tint)
    {
        if (!_textures.TryGetValue(texture.Id, out var tex)) return;
        Straight();
        RL.DrawTexturePro(tex, ToRl(source), ToRl(destination), origin, rotationDegrees, ToRl(tint));
    }

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Engine.Color color)
    {
        if (!_fonts.TryGetValue(font.Id, out var f)) return;
        Straight();
        RL.DrawTextEx(f, text, topLeft, size, 0f, ToRl(color));
    }

    public Vector2 MeasureText(FontHandle font, string text, float size) =>
        _fonts.TryGetValue(font.Id, out var f) ? RL.MeasureTextEx(f, text, size, 0f) : new Vector2(text.Length * size * 0.55f, size);

    public PictureHandle? BeginPicture(int width, int height)
    {
        if (_blend == PictureBlend.Painting) return null;
        LeaveScreen();
        var picture = _pictures.Allocate(width, height);
        if (picture is not { } box)
        {
            ReturnToScreen();
            return null;
        }
        RL.BeginTextureMode(_pictures.Page(box.Page));
        RL.BeginMode2D(new Camera2D(new Vector2(box.X, box.Y), Vector2.Zero, 0f, 1f));
        RL.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        // Colour weighed by its alpha, coverage added up: a picture that composes like one shape.
        Rlgl.SetBlendFactorsSeparate(RlSrcAlpha, RlOneMinusSrcAlpha, RlOne, RlOneMinusSrcAlpha, RlFuncAdd, RlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        _blend = PictureBlend.Painting;
        return box;
    }

    public void EndPicture()
    {
        if (_blend != PictureBlend.Painting) return;
        RL.EndBlendMode();
        RL.EndScissorMode();
        RL.EndMode2D();
        RL.EndTextureMode();
        _blend = PictureBlend.Straight;
        ReturnToScreen();
    }

    public void DrawPicture(PictureHandle picture, RectF destination, Vector2 origin, float rotationDegrees, bool mirrored, Engine.Color tint)
    {
        if (_blend == PictureBlend.Painting || !_pictures.InUse(picture.Page)) return;
        if (_blend != PictureBlend.Premultiplied)
        {
            RL.BeginBlendMode(BlendMode.AlphaPremultiply);
            _blend = PictureBlend.Premultiplied;
        }
        RL.DrawTexturePro(_pictures.Page(picture.Page).Texture, SourceOf(picture, mirrored), ToRl(destination), origin, rotationDegrees, Premultiplied(tint));
    }

    public void ReleasePicture(PictureHandle picture)
    {
        if (_blend != PictureBlend.Painting) _pictures.Release(picture);
    }

    public void ReleasePictures()
    {
        if (_blend == PictureBlend.Painting) return;
        _pictures.Dispose();
    }

    /// <summary>
    /// Where a picture lies in its page's texture. Render textures hold their rows bottom up, so
    /// the box is counted from the bottom and read upside down.
    /// </summary>
    public Rectangle SourceOf(PictureHandle picture, bool mirrored)
    {
        int pageHeight = _pictures.Page(picture.Page).Texture.Height;
        return new Rectangle(picture.X, pageHeight - picture.Y - picture.Height, mirrored ? -picture.Width : picture.Width, -picture.Height);
    }

    public static RlColor Premultiplied(Engine.Color tint)
    {
        var (r, g, b, a) = tint.ToBytes();
        return new RlColor((byte)(r * a / 255), (byte)(g * a / 255), (byte)(b * a / 255), a);
    }

    public void PushClip(RectF rect)
    {
        _clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        RL.EndScissorMode();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
    }

    public unsafe TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var image = RL.GenImageColor(width, height, new RlColor(0, 0, 0, 0));
        var tex = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        fixed (byte* p = rgba) RL.UpdateTexture(tex, p);
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        int id = ++_nextId;
        _textures[id] = tex;
        return new TextureHandle(id, width, height);
    }

    public FontHandle LoadFont(string filePath, int baseSize, int[] codepoints)
    {
        var font = RL.LoadFontEx(filePath, baseSize, codepoints, codepoints.Length);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        int id = ++_nextId;
        _fonts[id] = font;
        return new FontHandle(id, baseSize);
    }

    public void UnloadFont(FontHandle font)
    {
        if (!_fonts.Remove(font.Id, out var f)) return;
        RL.UnloadFont(f);
    }

    public bool SaveScreenshot(string path)
    {
        var image = RL.LoadImageFromScreen();
        try { return RL.ExportImage(image, path); }
        finally { RL.UnloadImage(image); }
    }

    public void Dispose()
    {
        _pictures.Dispose();
        foreach (var t in _textures.Values) RL.UnloadTexture(t);
        foreach (var f in _fonts.Values) RL.UnloadFont(f);
        _textures.Clear();
        _fonts.Clear();
    }

    /// <summary>The window pixels a clip of the virtual screen cuts to.</summary>
    public (int X, int Y, int Width, int Height) ScissorOf(RectF r)
    {
        // Round both edges, not the width, so rectangles that touch leave no gap between them.
        int x0 = (int)MathF.Round(Offset.X + r.x * Scale), x1 = (int)MathF.Round(Offset.X + (r.x + r.width) * Scale);
        int y0 = (int)MathF.Round(Offset.Y + r.y * Scale), y1 = (int)MathF.Round(Offset.Y + (r.y + r.height) * Scale);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Raylib's roundness for a corner radius: the share of the shorter side it rounds.</summary>
    public static float Roundness(RectF rect, float radius)
    {
        float shorter = MathF.Min(rect.width, rect.height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>Segments for a curve of this radius, enough to look round at the window's scale.</summary>
    public int Segments(float radius) => Math.Clamp((int)(radius * (_blend == PictureBlend.Painting ? 1f : Scale) / 2f), 8, 48);

    private const int RlOne = 1, RlSrcAlpha = 0x0302, RlOneMinusSrcAlpha = 0x0303, RlFuncAdd = 0x8006;

    /// <summary>Back to straight alpha after pictures were drawn.</summary>
    private void Straight()
    {
        if (_blend != PictureBlend.Premultiplied) return;
        RL.EndBlendMode();
        _blend = PictureBlend.Straight;
    }

    /// <summary>Leaves the screen's camera and clip, to paint into a page.</summary>
    private void LeaveScreen()
    {
        Straight();
        if (_clips.Count > 0) RL.EndScissorMode();
        RL.EndMode2D();
    }

    private void ReturnToScreen()
    {
        RL.BeginMode2D(new Camera2D(Offset, Vector2.Zero, 0f, Scale));
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
    }

    private void ApplyClip(RectF r)
    {
        RL.EndScissorMode();
        var (x, y, w, h) = ScissorOf(r);
        RL.BeginScissorMode(x, y, w, h);
    }

    public static Rectangle ToRl(RectF r) => new(r.x, r.y, r.width, r.height);

    public static RlColor ToRl(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
