/*
 * Redraws one recorded frame through direct Raylib calls, giving a cost to compare the game's own
 * frame with. The constructor uploads the frame's textures and loads its fonts under their
 * recorded ids, so it needs an open window. DrawFrame then walks the commands in order, letting
 * Blend set the blend mode before Draw turns each command into a call. Dispose has to run while
 * the window is still open.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hexpop.Bench.Drawing;

/// <summary>
/// The plain loop: a recorded frame drawn again and again straight through Raylib, from textures
/// and fonts of its own, with no engine in between. Kept pictures are drawn from the game's pages.
/// </summary>
public sealed unsafe class PlainReplay : IDisposable
{
    private readonly RecordedFrame _frame;
    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly Dictionary<int, Font> _fonts = new();
    /// <summary>
    /// Asked at each picture draw. The pages belong to the game's graphics, so Dispose leaves them
    /// alone.
    /// </summary>
    private readonly Func<int, Texture2D> _picturePage;
    /// <summary>
    /// The blend mode now in force; false matches Raylib's default at the start.
    /// </summary>
    private bool _premultiplied;

    public PlainReplay(RecordedFrame frame, Func<int, Texture2D> picturePage)
    {
        _frame = frame;
        _picturePage = picturePage;
        foreach (var t in frame.Textures)
        {
            fixed (byte* pixels = t.Rgba)
            {
                // The image only borrows the pinned managed pixels for the upload, so it must not
                // be passed to UnloadImage.
                var image = new Image { Data = pixels, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _textures[t.Id] = RL.LoadTextureFromImage(image);
            }
            RL.SetTextureFilter(_textures[t.Id], TextureFilter.Bilinear);
        }
        foreach (var f in frame.Fonts)
        {
            // Only the recorded codepoints are loaded, at the recorded base size.
            _fonts[f.Id] = RL.LoadFontEx(f.Path, f.BaseSize, f.Codepoints, f.Codepoints.Length);
            RL.SetTextureFilter(_fonts[f.Id].Texture, TextureFilter.Bilinear);
        }
    }

    public void DrawFrame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(_frame.Clear);
        RL.BeginMode2D(_frame.Camera);
        // Order matters: later commands paint over earlier ones, and a scissor holds for those
        // after it. The ref avoids copying a large struct each time.
        foreach (ref readonly var c in _frame.Commands.AsSpan())
        {
            Blend(c.Kind == DrawKind.Picture);
            Draw(in c);
        }
        // A frame ending on a picture would otherwise carry its blend mode into the next frame's
        // start.
        Blend(premultiplied: false);
        RL.EndMode2D();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) RL.UnloadTexture(t);
        foreach (var f in _fonts.Values) RL.UnloadFont(f);
    }

    /// <summary>Pictures blend with their colour already weighed by alpha; switched only on a change, as the game does.</summary>
    private void Blend(bool premultiplied)
    {
        // Skips repeats, so a rectangle, two pictures and a text cost two switches: on before the
        // first picture, off before the text.
        if (premultiplied == _premultiplied) return;
        if (premultiplied) RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        else RL.EndBlendMode();
        _premultiplied = premultiplied;
    }

    /// <summary>
    /// The meaning of Point, Value and Value2 changes with the kind, so each case must match its
    /// factory in DrawCommand.
    /// </summary>
    private void Draw(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect:
                RL.DrawRectangleRec(c.Rect, c.Color);
                break;
            case DrawKind.Circle:
                RL.DrawCircleV(c.Point, c.Value, c.Color);
                break;
            case DrawKind.CircleGradient:
                // This call takes whole-number centres, so fractions are cut off.
                RL.DrawCircleGradient((int)c.Point.X, (int)c.Point.Y, c.Value, c.Color, c.OuterColor);
                break;
            case DrawKind.Ring:
                RL.DrawRing(c.Point, c.Value, c.Value2, c.StartAngle, c.EndAngle, c.Segments, c.Color);
                break;
            case DrawKind.RoundedRect:
                RL.DrawRectangleRounded(c.Rect, c.Value, c.Segments, c.Color);
                break;
            case DrawKind.RoundedRectOutline:
                RL.DrawRectangleRoundedLinesEx(c.Rect, c.Value, c.Segments, c.Value2, c.Color);
                break;
            case DrawKind.Polygon:
                RL.DrawTriangleFan(c.Points!, c.Points!.Length, c.Color);
                break;
            case DrawKind.GradientPolygon:
                Engine.Raylib.RaylibGraphics.DrawGradientFan(c.Points!, c.Colors!);
                break;
            case DrawKind.Line:
                RL.DrawLineEx(c.Point, c.EndPoint, c.Value, c.Color);
                break;
            case DrawKind.Texture:
                // Point is the origin within the destination here, and Value the rotation. An id
                // the frame did not list throws.
                RL.DrawTexturePro(_textures[c.Id], c.Rect, c.Destination, c.Point, c.Value, c.Color);
                break;
            case DrawKind.Picture:
                RL.DrawTexturePro(_picturePage(c.Id), c.Rect, c.Destination, c.Point, c.Value, c.Color);
                break;
            case DrawKind.Text:
                RL.DrawTextEx(_fonts[c.Id], c.Text!, c.Point, c.Value, 0f, c.Color);
                break;
            case DrawKind.Scissor:
                // The factory took whole numbers, so these casts lose nothing. The camera does not
                // move the cut.
                RL.BeginScissorMode((int)c.Rect.X, (int)c.Rect.Y, (int)c.Rect.Width, (int)c.Rect.Height);
                break;
            case DrawKind.EndScissor:
                RL.EndScissorMode();
                break;
        }
    }
}
