using Whiskerfall.Engine;

namespace Whiskerfall.Game.Foundation.Util;

/// <summary>One shared wait object per duration, so routines that wait the same time again and again allocate nothing.</summary>
public static class Yielder
{
    private static readonly Dictionary<float, WaitForSeconds> yields = new();
    private static readonly Dictionary<float, WaitForRealSeconds> realtimeYields = new();

    /// <summary>The cached wait of exactly <paramref name="delay"/> seconds of game time.</summary>
    public static WaitForSeconds Get(float delay)
    {
        if (!yields.TryGetValue(delay, out var wait))
        {
            wait = new WaitForSeconds(delay);
            yields[delay] = wait;
        }
        return wait;
    }

    /// <summary>The cached wait of exactly <paramref name="delay"/> seconds of real time.</summary>
    public static WaitForRealSeconds GetRealtime(float delay)
    {
        if (!realtimeYields.TryGetValue(delay, out var wait))
        {
            wait = new WaitForRealSeconds(delay);
            realtimeYields[delay] = wait;
        }
        return wait;
    }
}
