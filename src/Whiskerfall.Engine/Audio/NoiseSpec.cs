namespace Whiskerfall.Engine.Audio;

/// <summary>A burst of filtered white noise (swishes, hits, explosions), deterministic for a given seed.</summary>
public struct NoiseSpec
{
    public NoiseSpec() { }

    public float Amplitude = 0.3f;
    public float Attack = 0.002f;
    /// <summary>Time constant of the exponential fall; 0 holds full level.</summary>
    public float Decay = 0f;
    public float Release = 0.02f;
    /// <summary>Low-pass cut-off at the start, in Hz (two poles); 0 = none.</summary>
    public float LowPass = 0f;
    /// <summary>Low-pass cut-off at the end (a sweep, exponential); 0 keeps <see cref="LowPass"/>.</summary>
    public float LowPassEnd = 0f;
    /// <summary>High-pass cut-off in Hz; 0 = none.</summary>
    public float HighPass = 0f;
    public uint Seed = 1;
}
