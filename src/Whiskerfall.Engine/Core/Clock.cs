namespace Whiskerfall.Engine;

/// <summary>The engine's clocks: game time with a time scale, real time, the fixed step and the frame count.</summary>
public sealed class Clock
{
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>Longest game-time step one frame may take, so a stall does not leap the simulation.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    /// <summary>Most fixed steps run in one frame; the remainder is dropped so a slow frame does not snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    public double Elapsed { get; private set; }
    public float Delta { get; private set; }
    public double RealElapsed { get; private set; }
    public float UnscaledDelta { get; private set; }
    /// <summary>Multiplier of game time; a negative or non-finite value is taken as 0 (stalled).</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Seconds of one physics step; only a positive, finite value is taken.</summary>
    public float FixedDelta
    {
        get => _fixedDelta;
        set { if (float.IsFinite(value) && value > 0f) _fixedDelta = value; }
    }
    public double FixedElapsed { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// How far game time has run into the next fixed step (0 to 1): the weight between an interpolated
    /// object's last two fixed-step positions when drawing.
    /// </summary>
    public float FixedAlpha => (float)Math.Clamp(_accumulator / _fixedDelta, 0.0, 1.0);

    private double _accumulator;
    private float _scale = 1f;
    private float _fixedDelta = DefaultFixedDelta;

    internal void BeginFrame(float realDelta)
    {
        // A host's bad reading (negative, NaN, infinite) must not poison the clocks for the rest of the run.
        if (!(realDelta > 0f) || !float.IsFinite(realDelta)) realDelta = 0f;
        UnscaledDelta = realDelta;
        RealElapsed += realDelta;
        Delta = MathF.Min(realDelta, MaximumDelta) * _scale;
        Elapsed += Delta;
        FrameCount++;
        _accumulator += Delta;
    }

    /// <summary>How many fixed steps this frame needs, consuming them from the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        var steps = (int)Math.Min(Math.Floor(_accumulator / _fixedDelta + 1e-9), int.MaxValue);
        var cap = Math.Max(1, MaxFixedStepsPerFrame);
        if (steps > cap)
        {
            steps = cap;
            _accumulator = 0;
        }
        else _accumulator -= steps * (double)FixedDelta;
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }

    internal void AdvanceFixed() => FixedElapsed += FixedDelta;
}

/// <summary>Static view of the current runtime's clock.</summary>
public static class Time
{
    private static Clock C => EngineRuntime.Current.Clock;

    /// <summary>Game seconds since start (scaled).</summary>
    public static double Elapsed => C.Elapsed;
    /// <summary>Game seconds of this frame; inside a physics tick, the fixed step.</summary>
    public static float Delta => C.InFixedStep ? C.FixedDelta : C.Delta;
    public static float UnscaledDelta => C.UnscaledDelta;
    /// <summary>Real seconds since start, unaffected by the time scale.</summary>
    public static double RealElapsed => C.RealElapsed;
    public static float FixedDelta => C.FixedDelta;
    public static double FixedElapsed => C.FixedElapsed;
    public static long FrameCount => C.FrameCount;

    /// <summary>Multiplier of game time; 0 stalls game-time waits, ticks still run (the clock refuses negative values).</summary>
    public static float Scale
    {
        get => C.Scale;
        set => C.Scale = value;
    }
}
