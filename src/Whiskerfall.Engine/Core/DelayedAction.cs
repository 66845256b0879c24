using System.Collections;

namespace Whiskerfall.Engine;

/// <summary>
/// The body of a delayed or end-of-frame action: one wait, then the action. Pooled, so a delay with a
/// cached action allocates nothing; the runner hands it back when it ends or is stopped.
/// </summary>
internal sealed class DelayedAction : IEnumerator<Wait>
{
    [ThreadStatic] private static Stack<DelayedAction>? _pool;

    private Wait _wait;
    private Action? _action;
    private int _step;

    public static DelayedAction Get(Wait wait, Action action)
    {
        var pool = _pool ??= new Stack<DelayedAction>();
        var d = pool.Count > 0 ? pool.Pop() : new DelayedAction();
        d._wait = wait;
        d._action = action;
        d._step = 0;
        return d;
    }

    public static void Release(DelayedAction d)
    {
        if (d._action == null) return;
        d._action = null;
        (_pool ??= new Stack<DelayedAction>()).Push(d);
    }

    public Wait Current => _wait;
    object IEnumerator.Current => _wait;

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0: return true;
            case 1: _action?.Invoke(); return false;
            default: return false;
        }
    }

    public void Reset() => _step = 0;
    public void Dispose() { }
}
