using System.Numerics;

namespace Hexpop.Engine;

/// <summary>
/// The player's input for the current frame. The mouse stands in for a single touch; Escape is
/// the device back key.
/// </summary>
public static class Input
{
    private static ref InputSnapshot _now => ref OnHost._now;
    private static ref InputSnapshot _before => ref OnHost._before;
    private static ref bool _backUsed => ref OnHost._backUsed;

    /// <summary>Kept for code that switches it; input is single-touch either way.</summary>
    public static bool multiTouchEnabled { get => OnHost.multiTouchEnabled; set => OnHost.multiTouchEnabled = value; }

    public static Vector2 pointerPosition => _now.PointerPosition;

    public static Vector3 mousePosition => new(_now.PointerPosition, 0f);

    public static bool GetPointerDown() => _now.PointerHeld && !_before.PointerHeld;

    public static bool GetPointer() => _now.PointerHeld;

    public static bool GetPointerUp() => !_now.PointerHeld && _before.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && GetPointerDown();

    public static bool GetMouseButton(int button) => button == 0 && GetPointer();

    public static bool GetMouseButtonUp(int button) => button == 0 && GetPointerUp();

    public static int touchCount => _now.PointerHeld || _before.PointerHeld ? 1 : 0;

    /// <summary>The key went down since the last frame: a press queued between frames, or one still held.</summary>
    public static bool GetKeyDown(Key key) => _now.KeysPressed.Contains(key) || _now.KeysHeld.Contains(key) && !_before.KeysHeld.Contains(key);

    public static bool GetKey(Key key) => _now.KeysHeld.Contains(key);

    public static bool GetKeyUp(Key key) => !_now.KeysHeld.Contains(key) && _before.KeysHeld.Contains(key);

    /// <summary>The device back key was pressed this frame and nothing has answered it yet.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape) && !_backUsed;

    /// <summary>Answers this frame's back press, so whatever reads the key after sees no press.</summary>
    public static void UseBackPress() => _backUsed = true;

    public static string typedText => _now.TypedText.ToString();

    public static float wheel => _now.Wheel;

    internal static void Poll(IInputSource source)
    {
        (_before, _now) = (_now, _before);
        source.Poll(_now);
        _backUsed = false;
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public InputSnapshot _now = new();
        public InputSnapshot _before = new();
        public bool multiTouchEnabled;
        public bool _backUsed;
    }
}
