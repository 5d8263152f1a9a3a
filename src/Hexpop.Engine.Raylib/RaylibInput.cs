/*
 * Overwrites a caller-owned snapshot with the window's current input on each poll. Held keys come
 * from testing each entry of a static key table, while presses and typed text come from draining
 * Raylib's queues, so a second poll in the same frame would find those queues already empty.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hexpop.Engine.Raylib;

/// <summary>Reads the mouse (as the single touch), the keyboard and typed text from the window.</summary>
public sealed class RaylibInput(RaylibGraphics graphics) : IInputSource
{
    /// <summary>
    /// Must stay above ByRaylibKey: static fields initialise in textual order, and that one reads
    /// this.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Rl)[] Keys = BuildKeyTable();
    /// <summary>
    /// ToDictionary throws on a repeated Raylib key, so the table may list each only once.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylibKey = Keys.ToDictionary(k => k.Rl, k => k.Key);

    public void Poll(InputSnapshot into)
    {
        into.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        // Uses the scale and offset set by the last BeginFrame.
        into.PointerPosition = graphics.WindowToScreen(RL.GetMousePosition());
        into.Wheel = RL.GetMouseWheelMove();
        into.KeysHeld.Clear();
        foreach (var (key, rl) in Keys)
            if (RL.IsKeyDown(rl)) into.KeysHeld.Add(key);
        // the window queues every press between two frames, also one released before the next
        into.KeysPressed.Clear();
        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
            if (ByRaylibKey.TryGetValue(k, out var pressed)) into.KeysPressed.Add(pressed);
        into.TypedText.Clear();
        // Zero marks the empty queue; a code point above U+FFFF appends two chars.
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            into.TypedText.Append(char.ConvertFromUtf32(c));
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        // Pairs by offset, so both enums need their letters consecutive and in the same order;
        // likewise the digits and function keys below.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
