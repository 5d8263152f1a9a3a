/*
 * Each drawing call goes to the wrapped graphics first and then, while a command list is open,
 * into that list as a DrawCommand with colours and rectangles already converted for Raylib.
 * RecordNextFrame arms the recorder, the next BeginFrame opens the list, and EndFrame turns it
 * into a RecordedFrame and closes it. Textures and fonts are captured when they are made,
 * recording or not, because a recorded frame may draw ones created long before it. A null list
 * means nothing is being recorded, and every recording step tests for that.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Raylib;
using Hexpop.Engine.Rendering;
using Raylib_cs;
using static Hexpop.Engine.Raylib.RaylibGraphics;
using EngineColor = Hexpop.Engine.Color;

namespace Hexpop.Bench.Drawing;

/// <summary>
/// Hands every call on to the window's graphics and keeps what a plain Raylib loop needs to draw
/// the same picture: the pixels of each texture, the file and glyphs of each font and, for one
/// frame when asked, the draw calls with the arguments the window's graphics gives Raylib.
/// </summary>
public sealed class RecordingGraphics(RaylibGraphics inner) : IGraphics
{
    /// <summary>
    /// Nothing is taken out again, so a recorded frame carries each texture created through this
    /// object, drawn in that frame or not.
    /// </summary>
    private readonly Dictionary<int, CapturedTexture> _textures = new();
    private readonly Dictionary<int, CapturedFont> _fonts = new();
    /// <summary>
    /// Clips pushed while recording, innermost on top; a pop needs the one below to restore its
    /// scissor.
    /// </summary>
    private readonly Stack<RectF> _clips = new();
    private List<DrawCommand>? _commands;
    // What is painted into a kept picture is not part of the frame; recording pauses meanwhile.
    private List<DrawCommand>? _pausedForPicture;
    /// <summary>
    /// Cleared by the BeginFrame that acts on it, so a request made in the middle of a frame
    /// records the whole of the following one.
    /// </summary>
    private bool _armed;
    private Raylib_cs.Color _clear;

    /// <summary>The last frame recorded, null until one has been.</summary>
    public RecordedFrame? Recorded { get; private set; }

    /// <summary>Pictures painted since the start: after a scene has warmed up, each is a frame that paints more than it draws.</summary>
    public int PicturesPainted { get; private set; }

    /// <summary>Milliseconds the last frame took from its start to its end: its drawing, without the update before it.</summary>
    public double LastDrawMs { get; private set; }

    private readonly System.Diagnostics.Stopwatch _drawing = new();

    /// <summary>Records the next frame, from its start to its end.</summary>
    public void RecordNextFrame() => _armed = true;

    public void BeginFrame(EngineColor clear)
    {
        // Restarted before the wrapped BeginFrame, and on unrecorded frames too, so LastDrawMs
        // covers the wrapped graphics' own work at both ends of the frame.
        _drawing.Restart();
        inner.BeginFrame(clear);
        if (!_armed) return;
        _armed = false;
        _commands = new List<DrawCommand>();
        // With a letterbox the window is cleared to the letterbox colour, and the scene's clear
        // colour becomes the first command instead, a rectangle over the virtual screen.
        _clear = inner.FillsWindow ? ToRl(clear) : RaylibGraphics.Letterbox;
        // the window's graphics paints the virtual screen in the clear colour inside a letterbox
        if (!inner.FillsWindow) _commands.Add(DrawCommand.FilledRect(new Rectangle(0, 0, Screen.width, Screen.height), ToRl(clear)));
    }

    public void EndFrame()
    {
        inner.EndFrame();
        // Read before the recording is packed, so copying the arrays below does not count as
        // drawing time.
        LastDrawMs = _drawing.Elapsed.TotalMilliseconds;
        if (_commands is null) return;
        // A clip still open here would leave the scissor on after the last command, so the
        // recording ends it itself.
        if (_clips.Count > 0) _commands.Add(DrawCommand.NoScissor());
        _clips.Clear();
        var camera = new Camera2D(inner.Offset, Vector2.Zero, 0f, inner.Scale);
        // The arrays are copies of the collections, so textures and fonts made or unloaded later
        // do not change a frame already recorded.
        Recorded = new RecordedFrame(camera, _clear, _commands.ToArray(), _textures.Values.ToArray(), _fonts.Values.ToArray());
        _commands = null;
    }

    public void DrawCircle(Vector2 center, float radius, EngineColor color)
    {
        inner.DrawCircle(center, radius, color);
        // When the list is null, the ?. skips the arguments as well, so an unrecorded frame pays
        // for no conversion. The other draw methods rely on this too.
        _commands?.Add(DrawCommand.Circle(center, radius, ToRl(color)));
    }

    public void DrawCircleGradient(Vector2 center, float radius, EngineColor innerColor, EngineColor outerColor)
    {
        inner.DrawCircleGradient(center, radius, innerColor, outerColor);
        _commands?.Add(DrawCommand.CircleGradient(center, radius, ToRl(innerColor), ToRl(outerColor)));
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, EngineColor color)
    {
        inner.DrawRing(center, innerRadius, outerRadius, startDegrees, endDegrees, color);
        // The segment count is asked of the wrapped graphics and stored as a number, so drawing
        // the frame again needs no rule for it.
        _commands?.Add(DrawCommand.Ring(center, innerRadius, outerRadius, startDegrees, endDegrees, inner.Segments(outerRadius), ToRl(color)));
    }

    public void DrawRect(RectF rect, EngineColor color)
    {
        inner.DrawRect(rect, color);
        _commands?.Add(DrawCommand.FilledRect(ToRl(rect), ToRl(color)));
    }

    public void DrawRoundedRect(RectF rect, float radius, EngineColor color)
    {
        inner.DrawRoundedRect(rect, radius, color);
        _commands?.Add(DrawCommand.RoundedRect(ToRl(rect), RaylibGraphics.Roundness(rect, radius), inner.Segments(radius), ToRl(color)));
    }

    public void DrawRoundedRectOutline(RectF rect, float radius, float thickness, EngineColor color)
    {
        inner.DrawRoundedRectOutline(rect, radius, thickness, color);
        _commands?.Add(DrawCommand.RoundedRectOutline(ToRl(rect), RaylibGraphics.Roundness(rect, radius), inner.Segments(radius), thickness, ToRl(color)));
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        inner.DrawPolygon(points, color);
        // Fewer than three points enclose no area, so the call is passed on but leaves no command.
        if (_commands is null || points.Length < 3) return;
        var fan = new Vector2[points.Length];
        RaylibGraphics.InRaylibWinding(points, fan);
        _commands.Add(DrawCommand.Polygon(fan, ToRl(color)));
    }

    public void DrawGradientPolygon(ReadOnlySpan<Vector2> points, ReadOnlySpan<EngineColor> colors)
    {
        inner.DrawGradientPolygon(points, colors);
        // Each corner needs its own colour: with too few the call is not recorded, while surplus
        // colours are ignored.
        if (_commands is null || points.Length < 3 || colors.Length < points.Length) return;
        var fan = new Vector2[points.Length];
        bool reversed = RaylibGraphics.InRaylibWinding(points, fan);
        var fanColors = new Raylib_cs.Color[points.Length];
        // Colours must follow their corners when the winding was turned round: with four points
        // reversed, corner 0 takes colour 3 and corner 1 takes colour 2.
        for (int i = 0; i < fan.Length; i++) fanColors[i] = ToRl(colors[reversed ? fan.Length - 1 - i : i]);
        _commands.Add(DrawCommand.GradientPolygon(fan, fanColors));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        inner.DrawLine(from, to, thickness, color);
        _commands?.Add(DrawCommand.Line(from, to, thickness, ToRl(color)));
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, EngineColor tint)
    {
        inner.DrawTexture(texture, source, destination, origin, rotationDegrees, tint);
        // A texture that was not created through this object has no captured pixels to draw from,
        // so its draw is passed on but not recorded.
        if (_textures.ContainsKey(texture.Id))
            _commands?.Add(DrawCommand.Texture(texture.Id, ToRl(source), ToRl(destination), origin, rotationDegrees, ToRl(tint)));
    }

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, EngineColor color)
    {
        inner.DrawText(font, text, topLeft, size, color);
        if (_fonts.ContainsKey(font.Id)) _commands?.Add(DrawCommand.TextLine(font.Id, text, topLeft, size, ToRl(color)));
    }

    public Vector2 MeasureText(FontHandle font, string text, float size) => inner.MeasureText(font, text, size);

    public void PushClip(RectF rect)
    {
        inner.PushClip(rect);
        if (_commands is null) return;
        _clips.Push(rect);
        _commands.Add(ScissorOf(rect));
    }

    public void PopClip()
    {
        inner.PopClip();
        // A pop whose push came before recording began finds the stack empty and adds no command.
        if (_commands is null || _clips.Count == 0) return;
        _clips.Pop();
        // Setting a scissor replaces the one before, so the outer clip has to be set again: after
        // pushing A then B, the first pop records A's scissor and the second records none.
        _commands.Add(_clips.Count > 0 ? ScissorOf(_clips.Peek()) : DrawCommand.NoScissor());
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var handle = inner.CreateTexture(width, height, rgba);
        // Stored after the wrapped call because that call gives the id. The pixels are copied,
        // since the span is the caller's memory and cannot be kept.
        _textures[handle.Id] = new CapturedTexture(handle.Id, width, height, rgba.ToArray());
        return handle;
    }

    public FontHandle LoadFont(string filePath, int baseSize, int[] codepoints)
    {
        var handle = inner.LoadFont(filePath, baseSize, codepoints);
        // The code points are cloned so that a caller changing its array later does not alter the
        // captured font.
        _fonts[handle.Id] = new CapturedFont(handle.Id, filePath, baseSize, (int[])codepoints.Clone());
        return handle;
    }

    public void UnloadFont(FontHandle font)
    {
        inner.UnloadFont(font);
        _fonts.Remove(font.Id);
    }

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public float PixelsPerScreenPixel => inner.PixelsPerScreenPixel;

    public bool KeepsPictures => inner.KeepsPictures;

    public PictureHandle? BeginPicture(int width, int height)
    {
        var picture = inner.BeginPicture(width, height);
        // Null means there is no picture to paint: nothing is counted and recording goes on
        // undisturbed.
        if (picture is not null)
        {
            PicturesPainted++;
            _pausedForPicture = _commands;
            _commands = null;
        }
        return picture;
    }

    public void EndPicture()
    {
        inner.EndPicture();
        // Puts the frame's list back after the painting; if none was open when the picture began,
        // this assigns null and recording stays off.
        _commands ??= _pausedForPicture;
        _pausedForPicture = null;
    }

    public void DrawPicture(PictureHandle picture, RectF destination, Vector2 origin, float rotationDegrees, bool mirrored, EngineColor tint)
    {
        inner.DrawPicture(picture, destination, origin, rotationDegrees, mirrored, tint);
        // The source rectangle already holds the mirroring, so the command needs no flag for it.
        // The tint is premultiplied here, unlike the plain ToRl colours of the other commands.
        _commands?.Add(DrawCommand.Picture(picture.Page, inner.SourceOf(picture, mirrored), ToRl(destination), origin, rotationDegrees, RaylibGraphics.Premultiplied(tint)));
    }

    public void ReleasePicture(PictureHandle picture) => inner.ReleasePicture(picture);

    public void ReleasePictures() => inner.ReleasePictures();

    private DrawCommand ScissorOf(RectF rect)
    {
        var (x, y, w, h) = inner.ScissorOf(rect);
        return DrawCommand.Scissor(x, y, w, h);
    }
}
