namespace Whiskerfall.Engine;

/// <summary>
/// Key presses as the platform queued them, handed to the frame's input in order. Comparing a key's state
/// between two polls loses a press released before the next poll (a quick tap of Escape); the queue keeps it.
/// A key pressed a second time before the frame took the first waits for the next frame, and so do the
/// presses queued after it, so every press arrives once and in the order it was made.
/// </summary>
public sealed class KeyPressQueue
{
    // A ring of fixed size: queueing and delivering allocate nothing. Far more than a frame's worth of typing.
    private const int Capacity = 64;
    private readonly Key[] _keys = new Key[Capacity];
    private int _head, _count;

    /// <summary>Presses waiting for a frame.</summary>
    public int Count => _count;

    /// <summary>Queues a press the platform reported, oldest first; beyond the capacity the newest presses are dropped.</summary>
    public void Add(Key key)
    {
        if (key == Key.None || _count == Capacity) return;
        _keys[(_head + _count) % Capacity] = key;
        _count++;
    }

    /// <summary>
    /// Hands this frame's presses to <paramref name="input"/>, whose held keys must already be set for the frame:
    /// the waiting presses in order, up to the first key that would be pressed twice in this frame.
    /// </summary>
    public void Deliver(InputState input)
    {
        var taken = 0;
        while (taken < _count)
        {
            var key = _keys[(_head + taken) % Capacity];
            if (TakenBefore(key, taken)) break;
            input.QueueKeyPress(key);
            taken++;
        }
        _head = (_head + taken) % Capacity;
        _count -= taken;
    }

    public void Clear() => _head = _count = 0;

    private bool TakenBefore(Key key, int taken)
    {
        for (var i = 0; i < taken; i++)
            if (_keys[(_head + i) % Capacity] == key) return true;
        return false;
    }
}
