namespace Whiskerfall.Engine.Tests;

/// <summary>What a warmed-up pass allocates on this thread once it has settled.</summary>
public static class SteadyBytes
{
    /// <summary>
    /// The fewest bytes any of <paramref name="tries"/> passes allocated on this thread. A cost of the code itself
    /// shows in every pass; the runtime's own one-off work (a method moving to its optimised form while the machine
    /// is busy) lands in one pass at most, so the least of a few passes is the code's steady cost.
    /// </summary>
    public static long Of(Action pass, int tries = 5)
    {
        var least = long.MaxValue;
        for (var i = 0; i < tries && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            pass();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
