using System.Numerics;

namespace Hexpop.Engine;

/// <summary>What the input device reports for one frame: the single pointer, held keys and typed text.</summary>
public sealed class InputSnapshot
{
    public bool PointerHeld { get; set; }

    /// <summary>Pointer position in screen units, origin bottom left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Keys pressed since the frame before, however briefly: a press shorter than a frame is not lost.</summary>
    public HashSet<Key> KeysPressed { get; } = new();

    public System.Text.StringBuilder TypedText { get; } = new();

    public float Wheel { get; set; }

    internal void CopyFrom(InputSnapshot other)
    {
        PointerHeld = other.PointerHeld;
        PointerPosition = other.PointerPosition;
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        KeysPressed.Clear();
        KeysPressed.UnionWith(other.KeysPressed);
        TypedText.Clear();
        TypedText.Append(other.TypedText);
        Wheel = other.Wheel;
    }
}

/// <summary>Fills a snapshot once per frame from a device.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot into);
}
