namespace Whiskerfall.Engine;

/// <summary>
/// A handle on a started routine. Routines are pooled: a handle kept after its routine ended reads as done, and
/// stopping through it does nothing, even once the same pooled routine runs something else.
/// </summary>
public readonly struct Routine
{
    internal readonly RoutineState? State;
    internal readonly int Generation;

    internal Routine(RoutineState state)
    {
        State = state;
        Generation = state.Generation;
    }

    /// <summary>A handle that is done from the start (answered when nothing could be started).</summary>
    public static Routine Finished => default;

    /// <summary>True once the routine ended, was stopped, or its object went inactive.</summary>
    public bool IsDone => State == null || State.Generation != Generation || State.IsDone;

    /// <summary>Stops the routine; safe to call from inside its own step, and on a handle whose routine has ended.</summary>
    public void Stop()
    {
        if (State != null && State.Generation == Generation) State.Stop();
    }
}
