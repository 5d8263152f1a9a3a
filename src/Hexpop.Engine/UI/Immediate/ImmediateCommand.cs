/*
 * Holds one recorded shape or text of the immediate layer as a value, so controls can queue
 * drawing while they run. The factories fill only the fields their kind uses, and ImmediateGui
 * later replays the list through Draw in the order recorded. Position, colour and text are fixed
 * at recording, while the font size arrives only with Draw.
 */
using System.Numerics;

namespace Hexpop.Engine.UI.Immediate;

/// <summary>One drawing step of the immediate layer, recorded during the frame and drawn at its end.</summary>
internal readonly struct ImmediateCommand
{
    private enum Kind { Panel, Outline, Text }

    private readonly Kind _kind;
    private readonly RectF _rect;
    private readonly Color _color;
    private readonly float _radius;
    private readonly string? _text;
    private readonly TextAnchor _alignment;
    private readonly bool _caret;

    private ImmediateCommand(Kind kind, RectF rect, Color color, float radius, string? text, TextAnchor alignment, bool caret)
    {
        _kind = kind;
        _rect = rect;
        _color = color;
        _radius = radius;
        _text = text;
        _alignment = alignment;
        _caret = caret;
    }

    public static ImmediateCommand Panel(RectF rect, Color color, float radius) => new(Kind.Panel, rect, color, radius, null, default, false);

    public static ImmediateCommand Outline(RectF rect, Color color, float radius) => new(Kind.Outline, rect, color, radius, null, default, false);

    public static ImmediateCommand Text(RectF rect, string text, Color color, TextAnchor alignment, bool caret = false) =>
        new(Kind.Text, rect, color, 0f, text, alignment, caret);

    public void Draw(RenderContext ctx, float fontSize)
    {
        var g = ctx.Graphics;
        switch (_kind)
        {
            case Kind.Panel:
                // A radius of 0 or less takes the plain rectangle call.
                if (_radius > 0f) g.DrawRoundedRect(_rect, _radius, _color);
                else g.DrawRect(_rect, _color);
                break;
            case Kind.Outline:
                g.DrawRoundedRectOutline(_rect, _radius, 2f, _color);
                break;
            case Kind.Text:
                // Empty text counts as zero wide, so an empty focused field still gets its caret
                // at the aligned position.
                var size = string.IsNullOrEmpty(_text) ? new Vector2(0f, fontSize) : ctx.MeasureText(null, _text, fontSize);
                var (fx, fy) = _alignment.Factors();
                // The factors share out the free space: with height 40, font size 22 and fy 0.5,
                // text starts 9 below the top. Text wider than the rectangle makes that space
                // negative and, unless fx is 0, starts left of it.
                var at = new Vector2(_rect.x + (_rect.width - size.X) * fx, _rect.y + (_rect.height - fontSize) * fy);
                if (!string.IsNullOrEmpty(_text)) ctx.DrawText(null, _text, at, fontSize, _color);
                // A steady caret: the field is a developer tool, blinking adds nothing.
                if (_caret) g.DrawRect(new RectF(at.X + size.X + 2f, at.Y, 2f, fontSize), _color);
                break;
        }
    }
}
