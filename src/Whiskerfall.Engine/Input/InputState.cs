using System.Numerics;

namespace Whiskerfall.Engine;

public enum Key
{
    None, Back, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space,
    A, C, V, X, Z, Control, Shift,
}

/// <summary>
/// This frame's input, filled by the backend: one pointer (the mouse stands for touch), keys and typed text.
/// Pointer positions are in screen pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = new(), _held = new(), _released = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerUp { get; set; }
    public float WheelDelta { get; set; }
    public List<char> TypedChars { get; } = new();

    /// <summary>Text the backend read from the system clipboard on request.</summary>
    public Func<string?> ClipboardGet { get; set; } = () => null;
    public Action<string> ClipboardSet { get; set; } = _ => { };

    public bool IsKeyPressed(Key k) => _pressed.Contains(k);
    public bool IsKeyHeld(Key k) => _held.Contains(k);
    public bool IsKeyReleased(Key k) => _released.Contains(k);

    /// <summary>True when anything was touched, clicked, scrolled or typed this frame (idle timers watch it).</summary>
    public bool AnyInputThisFrame => PointerDown || PointerUp || WheelDelta != 0 || _pressed.Count > 0 || TypedChars.Count > 0;

    public void BeginFrame()
    {
        PointerDown = PointerUp = false;
        WheelDelta = 0;
        TypedChars.Clear();
        _pressed.Clear();
        _released.Clear();
    }

    public void SetKey(Key k, bool pressed, bool held, bool released)
    {
        if (pressed) _pressed.Add(k);
        if (held) _held.Add(k); else _held.Remove(k);
        if (released) _released.Add(k);
    }
}

/// <summary>Static access to the current runtime's input.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.Input;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerDown => S.PointerDown;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerUp => S.PointerUp;
    public static bool AnyInputThisFrame => S.AnyInputThisFrame;
    public static bool GetKeyDown(Key k) => S.IsKeyPressed(k);
    public static bool GetKeyUp(Key k) => S.IsKeyReleased(k);
    public static bool GetKey(Key k) => S.IsKeyHeld(k);
}
