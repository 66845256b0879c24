using System.Diagnostics;
using System.Globalization;

namespace Whiskerfall.Bench;

/// <summary>Minimum, median and maximum of repeated samples of one figure.</summary>
public readonly record struct Stats(double Min, double Median, double Max, int Samples)
{
    public static Stats Of(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return new Stats(double.NaN, double.NaN, double.NaN, 0);
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        return new Stats(sorted[0], median, sorted[^1], sorted.Length);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"min {Min:0.000}  median {Median:0.000}  max {Max:0.000}  (n={Samples})");
}

/// <summary>
/// Time-based measuring: run the work until the warm-up time has passed (so the JIT has tiered the hot code up
/// and caches are warm), then take repeated samples, each timing a batch of calls.
/// </summary>
public static class Measure
{
    /// <summary>Milliseconds per call of <paramref name="work"/>, over <paramref name="samples"/> samples.</summary>
    public static Stats MillisecondsPerCall(Action work, int callsPerSample, int samples = 15, double warmupSeconds = 2.0)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < warmupSeconds) work();
        var values = new double[samples];
        for (var s = 0; s < samples; s++)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < callsPerSample; i++) work();
            values[s] = sw.Elapsed.TotalMilliseconds / callsPerSample;
        }
        return Stats.Of(values);
    }

    /// <summary>Bytes allocated on this thread per call, after the work has already been warmed up.</summary>
    public static double BytesPerCall(Action work, int calls)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++) work();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}
