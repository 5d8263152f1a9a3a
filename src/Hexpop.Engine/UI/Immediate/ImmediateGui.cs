using System.Numerics;

namespace Hexpop.Engine.UI.Immediate;

/// <summary>
/// Controls of fixed pixel sizes drawn over everything, for developer tools: call them every
/// frame from Update or LateUpdate and they answer at once (clicked, new value). Rectangles are
/// pixels of the virtual screen, origin top left, y down. Controls are told apart by the order
/// they are called in, so a frame should call the same controls in the same order.
/// </summary>
public static class ImmediateGui
{
    private static List<ImmediateCommand> Commands => OnHost.Commands;
    private static ref List<RectF> _areas => ref OnHost._areas;
    private static ref List<RectF> _lastAreas => ref OnHost._lastAreas;
    private static ref int _nextId => ref OnHost._nextId;
    private static ref int _pressedId => ref OnHost._pressedId;
    private static ref int _focusedId => ref OnHost._focusedId;

    public static ImmediateStyle style { get => OnHost.style; set => OnHost.style = value; }

    /// <summary>A filled panel; it also keeps the pointer from the interface below.</summary>
    public static void Box(RectF rect)
    {
        _areas.Add(rect);
        Commands.Add(ImmediateCommand.Panel(rect, style.boxColor, style.cornerRadius));
    }

    public static void Label(RectF rect, string text, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        Commands.Add(ImmediateCommand.Text(rect, text, style.textColor, alignment));

    /// <summary>True in the frame the pointer is released on the button after being pressed on it.</summary>
    public static bool Button(RectF rect, string text)
    {
        bool clicked = Press(rect, out bool held);
        Commands.Add(ImmediateCommand.Panel(rect, held ? style.pressedColor : style.buttonColor, style.cornerRadius));
        Commands.Add(ImmediateCommand.Text(rect, text, style.textColor, TextAnchor.MiddleCenter));
        return clicked;
    }

    /// <summary>A check box with a label; returns the value after this frame's clicks.</summary>
    public static bool Toggle(RectF rect, bool value, string text)
    {
        if (Press(rect, out _)) value = !value;
        float side = MathF.Min(rect.height, style.fontSize + 8f);
        var box = new RectF(rect.x, rect.y + (rect.height - side) / 2f, side, side);
        Commands.Add(ImmediateCommand.Panel(box, style.fieldColor, style.cornerRadius / 2f));
        if (value) Commands.Add(ImmediateCommand.Panel(Inset(box, side * 0.22f), style.accentColor, style.cornerRadius / 4f));
        var label = new RectF(rect.x + side + 8f, rect.y, MathF.Max(0f, rect.width - side - 8f), rect.height);
        Commands.Add(ImmediateCommand.Text(label, text, style.textColor, TextAnchor.MiddleLeft));
        return value;
    }

    /// <summary>
    /// A one-line text field: a click focuses it, typed text is appended, Backspace removes the
    /// last character, Enter or a click elsewhere ends the edit. Returns the text after this frame.
    /// </summary>
    public static string TextField(RectF rect, string value, int maxLength = 0)
    {
        int id = _nextId++;
        _areas.Add(rect);
        var pointer = PointerPixels();
        if (Input.GetPointerDown()) _focusedId = rect.Contains(pointer) ? id : _focusedId == id ? -1 : _focusedId;
        bool focused = _focusedId == id;
        if (focused) value = Edit(value, maxLength);
        Commands.Add(ImmediateCommand.Panel(rect, style.fieldColor, style.cornerRadius));
        if (focused) Commands.Add(ImmediateCommand.Outline(rect, style.accentColor, style.cornerRadius));
        var inner = Inset(rect, 8f);
        Commands.Add(ImmediateCommand.Text(inner, value, style.textColor, TextAnchor.MiddleLeft, caret: focused));
        return value;
    }

    /// <summary>Whether a screen point (y up) is over a control drawn last frame.</summary>
    internal static bool IsOver(Vector2 screenPoint)
    {
        var p = new Vector2(screenPoint.X, Screen.height - screenPoint.Y);
        for (int i = 0; i < _lastAreas.Count; i++)
            if (_lastAreas[i].Contains(p)) return true;
        return false;
    }

    internal static void Draw(RenderContext ctx)
    {
        for (int i = 0; i < Commands.Count; i++) Commands[i].Draw(ctx, style.fontSize);
        Commands.Clear();
        (_areas, _lastAreas) = (_lastAreas, _areas);
        _areas.Clear();
        _nextId = 0;
        if (!Input.GetPointer()) _pressedId = -1;
    }

    /// <summary>The click logic shared by buttons and toggles.</summary>
    private static bool Press(RectF rect, out bool held)
    {
        int id = _nextId++;
        _areas.Add(rect);
        bool over = rect.Contains(PointerPixels());
        if (Input.GetPointerDown() && over) _pressedId = id;
        held = _pressedId == id && Input.GetPointer() && over;
        bool clicked = Input.GetPointerUp() && _pressedId == id && over;
        if (Input.GetPointerUp() && _pressedId == id) _pressedId = -1;
        return clicked;
    }

    private static string Edit(string value, int maxLength)
    {
        if (Input.GetKeyDown(Key.Enter))
        {
            _focusedId = -1;
            return value;
        }
        if (Input.GetKeyDown(Key.Backspace) && value.Length > 0) value = value[..^1];
        var typed = Input.typedText;
        for (int i = 0; i < typed.Length; i++)
        {
            if (char.IsControl(typed[i]) || (maxLength > 0 && value.Length >= maxLength)) continue;
            value += typed[i];
        }
        return value;
    }

    private static Vector2 PointerPixels() => new(Input.pointerPosition.X, Screen.height - Input.pointerPosition.Y);

    private static RectF Inset(RectF r, float by) =>
        new(r.x + by, r.y + by, MathF.Max(0f, r.width - 2f * by), MathF.Max(0f, r.height - 2f * by));

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<ImmediateCommand> Commands = new();
        public List<RectF> _areas = new();
        public List<RectF> _lastAreas = new();
        public int _nextId;
        public int _pressedId = -1;
        public int _focusedId = -1;
        public ImmediateStyle style = new();
    }
}
