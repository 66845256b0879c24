using System.Collections;

namespace Whiskerfall.Engine;

/// <summary>
/// A routine's wait as a value. A routine body typed <c>IEnumerator&lt;Wait&gt;</c> yields these without
/// allocating (the classic wait objects, yielded through a plain <see cref="IEnumerator"/>, are objects):
/// <code>
/// IEnumerator&lt;Wait&gt; Blink() { while (true) { yield return Wait.Seconds(0.5f); Toggle(); } }
/// </code>
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Time;
    internal readonly object? Ref;
    internal readonly int Generation;

    private Wait(WaitKind kind, float time = 0f, object? reference = null, int generation = 0)
    {
        Kind = kind;
        Time = time;
        Ref = reference;
        Generation = generation;
    }

    /// <summary>Resume next frame (the same as yielding null, and as the default value).</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after the frame has been drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Resume right after the next fixed (physics) step.</summary>
    public static Wait FixedStep => new(WaitKind.Fixed);

    /// <summary>N seconds of game time; never ends in the frame it began.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameTime, seconds);

    /// <summary>N seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealTime, seconds);

    /// <summary>Resume on the first check the condition holds (checked at once, then once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, reference: condition);

    /// <summary>Resume when another routine ends.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, reference: routine.State, generation: routine.Generation);

    /// <summary>Resume when the wait no longer keeps waiting.</summary>
    public static Wait For(IRoutineWait wait) => new(WaitKind.Custom, reference: wait);

    /// <summary>Run a nested routine body to its end, then go on.</summary>
    public static Wait For(IEnumerator nested) => new(WaitKind.Nested, reference: nested);
}
