using System.Collections;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// One fetch at a time for a service: callers that ask while it runs wait for its answer (each callback once),
/// so no caller — the login above all — waits for an answer that never comes.
/// </summary>
internal sealed class FetchInFlight(string logTag)
{
    private readonly List<Action<bool>> _waiting = new(2);
    private Routine? _routine;

    public bool IsFetching { get; private set; }

    /// <summary>When a fetch is running, the callback joins it and the answer is true.</summary>
    public bool Join(Action<bool>? callback)
    {
        if (!IsFetching || _routine is { IsDone: true }) return false;
        Enqueue(callback);
        return true;
    }

    /// <summary>Starts the fetch routine on its host with a first waiting callback.</summary>
    public void Start(Component host, IEnumerator body, Action<bool>? callback)
    {
        Enqueue(callback);
        IsFetching = true;
        _routine = null;
        var routine = host.StartRoutine(body);
        // An inactive host cannot run the routine: answer now rather than leave the callers waiting.
        if (IsFetching && routine.IsDone) Answer(false);
        else if (IsFetching) _routine = routine;
    }

    /// <summary>Ends the fetch and answers every waiting caller; the fetch is over before any of them hears of it.</summary>
    public void Answer(bool ok)
    {
        IsFetching = false;
        _routine = null;
        if (_waiting.Count == 0) return;
        var callbacks = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callback in callbacks)
        {
            try
            {
                callback(ok);
            }
            catch (Exception e)
            {
                Log.Error($"[{logTag}] a fetch callback failed: {e}");
            }
        }
    }

    private void Enqueue(Action<bool>? callback)
    {
        if (callback != null && !_waiting.Contains(callback)) _waiting.Add(callback);
    }
}
