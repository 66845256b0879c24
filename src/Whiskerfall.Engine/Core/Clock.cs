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
    public float Scale { get; set; } = 1f;
    public float FixedDelta { get; set; } = DefaultFixedDelta;
    public double FixedElapsed { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    private double _accumulator;

    internal void BeginFrame(float realDelta)
    {
        realDelta = MathF.Max(0f, realDelta);
        UnscaledDelta = realDelta;
        RealElapsed += realDelta;
        Delta = MathF.Min(realDelta, MaximumDelta) * MathF.Max(0f, Scale);
        Elapsed += Delta;
        FrameCount++;
        _accumulator += Delta;
    }

    /// <summary>How many fixed steps this frame needs, consuming them from the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        var steps = (int)Math.Floor(_accumulator / FixedDelta + 1e-9);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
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

    /// <summary>Multiplier of game time; 0 stalls game-time waits, ticks still run.</summary>
    public static float Scale
    {
        get => C.Scale;
        set => C.Scale = MathF.Max(0f, value);
    }
}
