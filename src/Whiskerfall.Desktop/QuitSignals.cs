using System.Runtime.InteropServices;
using Whiskerfall.Engine;

namespace Whiskerfall.Desktop;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C in a terminal) and SIGHUP (the terminal closed) end the game the way closing its window does: the loop stops after
/// its frame and the changes still in memory are saved. A second signal while that runs ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private QuitSignals(EngineRuntime rt)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => OnSignal(c, rt)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, c => OnSignal(c, rt)),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => OnSignal(c, rt)),
        ];
    }

    public static QuitSignals Register(EngineRuntime rt) => new(rt);

    // Runs on a signal thread: the quit itself is asked for on the main thread, at the start of the next frame.
    private void OnSignal(PosixSignalContext context, EngineRuntime rt)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        rt.Log.Info($"{context.Signal} received: saving and quitting");
        rt.Dispatcher.Post(() => rt.Quit());
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
