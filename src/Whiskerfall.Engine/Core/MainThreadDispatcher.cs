using System.Collections.Concurrent;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine;

/// <summary>Queues work from other threads; the loop runs it on the main thread at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    internal void Drain(EngineLog log)
    {
        // Only what was queued before this frame began; work posted meanwhile waits for the next frame.
        var n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) when (e is not FatalStartupException) { log.Error($"main-thread action failed: {e}"); }
        }
    }
}
