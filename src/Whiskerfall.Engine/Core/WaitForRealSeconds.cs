namespace Whiskerfall.Engine;

/// <summary>Wait for N seconds of real time, whatever the time scale. <see cref="Wait.RealSeconds"/> is the allocation-free form.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
