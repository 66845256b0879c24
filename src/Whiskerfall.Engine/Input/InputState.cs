using System.Numerics;

namespace Whiskerfall.Engine;

public enum Key
{
    None, Back, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space,
    A, C, V, X, Z, Control, Shift,
    /// <summary>Developer key: shows and hides the debug overlay.</summary>
    F3,
}

/// <summary>
/// This frame's input, filled by the backend: one pointer (the mouse stands for touch), keys and typed text.
/// Pointer positions are in screen pixels with the origin at the bottom-left, y up.
/// </summary>
/// <remarks>
/// The button's presses and releases are kept as an ordered queue, so a quick click whose press and release
/// both land between two frames is delivered as a press followed by a release rather than lost.
/// </remarks>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = new(), _held = new(), _released = new();
    // Pre-sized: a frame rarely sees more than a click or two, and queueing must not allocate per frame.
    private readonly List<PointerTransition> _transitions = new(8);
    private int _presses, _releases;

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }

    /// <summary>True when the button went down this frame (possibly going up again in the same frame).</summary>
    public bool PointerDown
    {
        get => _presses > 0;
        set
        {
            if (value && _presses == 0) QueuePointer(PointerTransition.Press);
            else if (!value) RemoveAll(PointerTransition.Press);
        }
    }

    /// <summary>True when the button came up this frame.</summary>
    public bool PointerUp
    {
        get => _releases > 0;
        set
        {
            if (value && _releases == 0) QueuePointer(PointerTransition.Release);
            else if (!value) RemoveAll(PointerTransition.Release);
        }
    }

    /// <summary>This frame's presses and releases, oldest first.</summary>
    public IReadOnlyList<PointerTransition> PointerTransitions => _transitions;

    /// <summary>Appends a press or a release to this frame's queue (backends call this in the order they saw them).</summary>
    public void QueuePointer(PointerTransition transition)
    {
        _transitions.Add(transition);
        if (transition == PointerTransition.Press) _presses++;
        else _releases++;
    }

    private void RemoveAll(PointerTransition transition)
    {
        for (var i = _transitions.Count - 1; i >= 0; i--)
            if (_transitions[i] == transition) _transitions.RemoveAt(i);
        if (transition == PointerTransition.Press) _presses = 0;
        else _releases = 0;
    }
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
        _transitions.Clear();
        _presses = _releases = 0;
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

    /// <summary>
    /// A press the platform queued for this frame (after the frame's held keys are set): a key no longer held
    /// was let go before the poll, so it is released in this frame too.
    /// </summary>
    public void QueueKeyPress(Key k)
    {
        _pressed.Add(k);
        if (!_held.Contains(k)) _released.Add(k);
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
