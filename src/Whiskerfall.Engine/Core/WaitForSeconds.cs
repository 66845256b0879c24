namespace Whiskerfall.Engine;

/// <summary>Wait for N seconds of game time (stalls while the time scale is 0). <see cref="Wait.Seconds"/> is the allocation-free form.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;

    /// <summary>One shared second (a wait holds no state), for a routine that ticks once a second.</summary>
    public static readonly WaitForSeconds OneSecond = new(1f);
}
