using System.Numerics;

namespace Hexpop.Engine;

/// <summary>Input for headless play and tests: set what is held and the next frames see it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot _state = new();

    public void PointerDown(Vector2 screenPosition)
    {
        _state.PointerPosition = screenPosition;
        _state.PointerHeld = true;
    }

    public void PointerMove(Vector2 screenPosition) => _state.PointerPosition = screenPosition;

    public void PointerUp() => _state.PointerHeld = false;

    public void KeyDown(Key key)
    {
        _state.KeysHeld.Add(key);
        _state.KeysPressed.Add(key);
    }

    /// <summary>A press and release between two frames: no frame sees the key held.</summary>
    public void KeyTap(Key key) => _state.KeysPressed.Add(key);

    public void KeyUp(Key key) => _state.KeysHeld.Remove(key);

    public void Type(string text) => _state.TypedText.Append(text);

    public void Poll(InputSnapshot into)
    {
        into.CopyFrom(_state);
        _state.TypedText.Clear();
        _state.KeysPressed.Clear();
        _state.Wheel = 0;
    }
}
